using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// A perspective or orthographic view from its object's transform (it looks along +Z with +Y up).
/// Cameras draw in order of <see cref="Depth"/>; a camera with layers draws only objects on them.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The camera taps and most drawing use: the first active camera marked main.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            var all = World.AllComponents;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i] is Camera camera && camera.IsActiveAndEnabled)
                {
                    if (camera.IsMain)
                    {
                        return camera;
                    }

                    first ??= camera;
                }
            }

            return first;
        }
    }

    public bool IsMain { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public int Depth { get; set; }

    /// <summary>Clears to this colour before drawing; null draws over what earlier cameras drew.</summary>
    public Color? ClearColor { get; set; } = Color.Black;

    /// <summary>Layers drawn by this camera; empty draws every layer not claimed by another camera.</summary>
    public IList<string> CullingLayers { get; } = [];

    /// <summary>Where on the screen the camera draws, in fractions of the screen (x, y, width, height; y from the top).</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    public bool Draws(string layer) => CullingLayers.Count == 0 ? !ClaimedByOther(layer) : CullingLayers.Contains(layer);

    /// <summary>The ray from the camera through a point in screen coordinates.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var width = Screen.Width * Viewport.Z;
        var height = Screen.Height * Viewport.W;
        var x = (((screenPoint.X - (Screen.Width * Viewport.X)) / width) * 2f) - 1f;
        var y = 1f - (((screenPoint.Y - (Screen.Height * Viewport.Y)) / height) * 2f);
        var aspect = width / height;
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        if (Orthographic)
        {
            var origin = Transform.Position + (right * (x * OrthographicSize * aspect)) + (up * (y * OrthographicSize));
            return new Ray(origin, forward);
        }

        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var direction = Vector3.Normalize(forward + (right * (x * tan * aspect)) + (up * (y * tan)));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Where a world point appears on the screen (reference pixels), and whether it is in front of the camera.</summary>
    public (Vector2 Point, bool InFront) WorldToScreenPoint(Vector3 world)
    {
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(rotation));
        var width = Screen.Width * Viewport.Z;
        var height = Screen.Height * Viewport.W;
        var aspect = width / height;
        float x;
        float y;
        if (Orthographic)
        {
            x = local.X / (OrthographicSize * aspect);
            y = local.Y / OrthographicSize;
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            x = local.X / (local.Z * tan * aspect);
            y = local.Y / (local.Z * tan);
        }

        var screen = new Vector2(
            (Screen.Width * Viewport.X) + ((x + 1f) * 0.5f * width),
            (Screen.Height * Viewport.Y) + ((1f - y) * 0.5f * height));
        return (screen, local.Z > 0f);
    }

    private bool ClaimedByOther(string layer)
    {
        var all = World.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is Camera other && other != this && other.IsActiveAndEnabled && other.CullingLayers.Contains(layer))
            {
                return true;
            }
        }

        return false;
    }
}
