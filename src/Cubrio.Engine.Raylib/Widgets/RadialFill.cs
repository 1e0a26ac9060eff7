using System.Numerics;

namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>
/// The outline of a radially filled square as a fan around its centre, in unit coordinates (0..1, y down):
/// the fill starts at the top and sweeps clockwise (or anticlockwise) by the fill fraction. Corners the
/// sweep passes are included so the filled part keeps the square's edges.
/// </summary>
public static class RadialFill
{
    /// <summary>Room for the start, four corners, the end and one spare.</summary>
    public const int MaxPoints = 8;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Writes the rim points, in sweep order, into <paramref name="rim"/>; returns how many (0 when nothing shows).</summary>
    public static int Outline(float fill, bool clockwise, Span<Vector2> rim)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f)
        {
            return 0;
        }

        float sweep = fill * 360f;
        int count = 0;
        rim[count++] = RimPoint(0f, clockwise);
        for (float corner = 45f; corner < sweep; corner += 90f)
        {
            rim[count++] = RimPoint(corner, clockwise);
        }

        rim[count++] = RimPoint(sweep, clockwise);
        return count;
    }

    /// <summary>Where a ray from the centre at this angle (degrees from the top) meets the square's edge.</summary>
    public static Vector2 RimPoint(float degrees, bool clockwise)
    {
        float radians = degrees * MathF.PI / 180f * (clockwise ? 1f : -1f);
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Centre + (direction * reach);
    }
}
