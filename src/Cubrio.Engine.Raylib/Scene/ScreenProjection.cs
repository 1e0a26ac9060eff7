using System.Numerics;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// Where a raylib camera puts world points in the picture, with the projection raylib's 3D mode sets up,
/// so the scene knows which pixels each mesh may touch. Points at or behind the eye have no place: what
/// holds one is taken to reach everywhere.
/// </summary>
public readonly struct ScreenProjection
{
    /// <summary>Pixels added round every projected box, for edges that rasterise just past it.</summary>
    private const float Margin = 2f;

    private static readonly Vector3[] UnitCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    private readonly Matrix4x4 viewProjection;
    private readonly float width;
    private readonly float height;

    public ScreenProjection(Camera3D view, float near, float far, int width, int height)
    {
        this.width = width;
        this.height = height;
        float aspect = width / (float)height;
        var look = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        var projection = view.Projection == CameraProjection.Perspective
            ? Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, aspect, near, far)
            : Matrix4x4.CreateOrthographic(view.FovY * aspect, view.FovY, near, far);
        viewProjection = look * projection;
    }

    /// <summary>An unknown reach: drawers and the redraw cells take it to cover the whole picture.</summary>
    public static Rectangle Everywhere => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>The picture rectangle holding the unit cube (every mesh shape fits in it) under <paramref name="model"/>.</summary>
    public Rectangle OfUnitCube(in Matrix4x4 model)
    {
        var box = Box.Empty;
        foreach (var corner in UnitCorners)
        {
            if (!box.Take(this, Vector3.Transform(corner, model)))
            {
                return Everywhere;
            }
        }

        return box.Rectangle;
    }

    /// <summary>The picture rectangle holding a cube of side <paramref name="size"/> round each particle.</summary>
    public Rectangle OfParticles(ReadOnlySpan<ParticleBurst.Particle> particles, float size)
    {
        var box = Box.Empty;
        foreach (var particle in particles)
        {
            var centre = Handedness.ToRaylib(particle.Position);
            foreach (var corner in UnitCorners)
            {
                if (!box.Take(this, centre + (corner * size)))
                {
                    return Everywhere;
                }
            }
        }

        return box.Rectangle;
    }

    private bool TryProject(Vector3 world, out Vector2 point)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-4f)
        {
            point = default;
            return false;
        }

        point = new Vector2(((clip.X / clip.W) + 1f) * 0.5f * width, (1f - (clip.Y / clip.W)) * 0.5f * height);
        return float.IsFinite(point.X) && float.IsFinite(point.Y);
    }

    private struct Box
    {
        private Vector2 min;
        private Vector2 max;

        public static Box Empty => new() { min = new Vector2(float.MaxValue), max = new Vector2(float.MinValue) };

        public readonly Rectangle Rectangle => min.X > max.X
            ? default
            : new Rectangle(min.X - Margin, min.Y - Margin, max.X - min.X + (2 * Margin), max.Y - min.Y + (2 * Margin));

        public bool Take(in ScreenProjection projection, Vector3 world)
        {
            if (!projection.TryProject(world, out var point))
            {
                return false;
            }

            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
            return true;
        }
    }
}
