using System.Numerics;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// Boxes and planes drawn through raylib's vertex batch instead of one draw call each: their faces are
/// flat, so lighting them once per face on the CPU gives what the shader would, and a whole board of
/// tiles goes to the GPU in a few draw calls.
/// </summary>
public static class FlatBatch
{
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    ];

    public static bool Handles(MeshShape shape) => shape is MeshShape.Box or MeshShape.Plane;

    /// <summary>Adds the renderer's faces to the batch; <paramref name="texture"/> is the material's (or the white one).</summary>
    public static void Add(MeshRenderer renderer, RlTexture texture, in SoftLight light)
    {
        var model = Matrix4x4.Transpose(Handedness.ModelMatrix(renderer.Transform.LocalToWorld));
        var look = renderer.Material;
        var colour = new Vector3(look.Color.R, look.Color.G, look.Color.B);
        byte alpha = (byte)Math.Round(Math.Clamp(look.Color.A, 0f, 1f) * 255f);
        var centre = Vector3.Transform(Vector3.Zero, model);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (renderer.Shape == MeshShape.Plane)
        {
            Face(model, centre - Vector3.Transform(-Vector3.UnitY, model), Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, colour, alpha, look.Emission, light);
        }
        else
        {
            foreach (var (normal, u, v) in BoxFaces)
            {
                var faceCentre = normal * 0.5f;
                Face(model, Vector3.Transform(faceCentre, model) - centre, faceCentre, u, v, colour, alpha, look.Emission, light);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad around <paramref name="local"/> spanning ±half of <paramref name="u"/> and <paramref name="v"/>, wound to face <paramref name="outward"/>.</summary>
    private static void Face(Matrix4x4 model, Vector3 outward, Vector3 local, Vector3 u, Vector3 v, Vector3 colour, byte alpha, float emission, in SoftLight light)
    {
        Span<Vector3> corners =
        [
            Vector3.Transform(local - (u * 0.5f) - (v * 0.5f), model),
            Vector3.Transform(local + (u * 0.5f) - (v * 0.5f), model),
            Vector3.Transform(local + (u * 0.5f) + (v * 0.5f), model),
            Vector3.Transform(local - (u * 0.5f) + (v * 0.5f), model),
        ];
        // Upright faces show a picture upright; lying ones (planes, tops) with its top towards the far side (raylib's -Z).
        Span<Vector2> uvs = v == Vector3.UnitZ ? [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] : [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));

        // GL keeps faces wound anticlockwise towards the viewer; turn the quad round when it faces inwards.
        bool reversed = Vector3.Dot(normal, outward) < 0;
        if (reversed)
        {
            normal = -normal;
        }

        var shaded = light.Shade(colour, normal, emission) * 255f;
        Rlgl.Color4ub((byte)shaded.X, (byte)shaded.Y, (byte)shaded.Z, alpha);
        Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
        for (int i = 0; i < 4; i++)
        {
            int at = reversed ? 3 - i : i;
            Rlgl.TexCoord2f(uvs[at].X, uvs[at].Y);
            Rlgl.Vertex3f(corners[at].X, corners[at].Y, corners[at].Z);
        }
    }
}
