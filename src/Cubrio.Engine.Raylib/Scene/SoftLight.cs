using System.Numerics;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// The scene's soft lighting for one surface direction: wrap-around diffuse from the light plus a
/// sky-to-ground ambient, and emission blending towards the unlit colour. Every mesh is lit with this on
/// the CPU: flat faces once per face, curved meshes once per vertex.
/// </summary>
public readonly record struct SoftLight(Vector3 Direction, Vector3 Colour, float Ambient)
{
    /// <summary>The lit colour of a surface facing <paramref name="normal"/> (raylib space, unit length).</summary>
    public Vector3 Shade(Vector3 baseColour, Vector3 normal, float emission)
    {
        float wrapped = Math.Clamp((Vector3.Dot(normal, -Direction) + 0.5f) / 1.5f, 0f, 1f);
        float sky = 0.75f + (0.25f * normal.Y);
        var lit = Colour * ((Ambient * sky) + ((1f - Ambient) * wrapped));
        var shaded = Vector3.Lerp(baseColour * lit, baseColour, Math.Clamp(emission, 0f, 1f));
        return Vector3.Clamp(shaded, Vector3.Zero, Vector3.One);
    }
}
