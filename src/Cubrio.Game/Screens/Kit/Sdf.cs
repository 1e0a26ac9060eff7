using System.Numerics;

namespace Cubrio.Screens;

/// <summary>
/// Signed distances to simple shapes in unit icon space (0..1, y down): negative inside, positive outside.
/// Icons are drawn from these so every picture is smooth at any size and needs no image files.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    public static float Box(Vector2 p, Vector2 centre, Vector2 halfSize, float cornerRadius = 0f)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - halfWidth;
    }

    /// <summary>A closed polygon, by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var distance = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            distance = MathF.Min(distance, Segment(p, a, b, 0f));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
            {
                inside = !inside;
            }
        }

        return inside ? -distance : distance;
    }

    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>Turns a point about the icon's centre, to draw one shape in several directions.</summary>
    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var d = p - new Vector2(0.5f);
        return new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)) + new Vector2(0.5f);
    }
}
