/*
 * Checks the outline of a radial fill on a unit square whose y runs downwards, with (0.5, 0) as
 * the top middle. `Outline` writes the rim points into the caller's span and returns how many it
 * wrote, and `RimPoint` gives the edge point for one angle.
 */
using System.Numerics;
using Cubrio.Engine.Raylib.Widgets;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class RadialFillTests
{
    [Theory]
    [InlineData(0f, true, 0)]
    [InlineData(0.25f, true, 3)] // top, the top-right corner, the right middle
    [InlineData(1f, true, 6)] // all four corners and back to the top
    [InlineData(-1f, true, 0)]
    [InlineData(2f, false, 6)] // clamped to a full turn
    public void The_rim_runs_from_the_top_through_each_corner_it_passes(float fill, bool clockwise, int points)
    {
        // `MaxPoints` has to hold a full turn: the top, four corners and the top again, six
        // points.
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];

        int count = RadialFill.Outline(fill, clockwise, rim);

        Assert.Equal(points, count);
        if (count > 0)
        {
            AssertNear(new Vector2(0.5f, 0f), rim[0]);
        }
    }

    [Fact]
    public void Clockwise_sweeps_right_first_and_anticlockwise_left_and_every_point_lies_on_the_edge()
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];

        int count = RadialFill.Outline(0.25f, clockwise: true, rim);
        AssertNear(new Vector2(1f, 0f), rim[1]);
        AssertNear(new Vector2(1f, 0.5f), rim[count - 1]);

        // The same span is written again, so only the first `count` entries belong to this call.
        count = RadialFill.Outline(0.25f, clockwise: false, rim);
        AssertNear(new Vector2(0f, 0f), rim[1]);
        AssertNear(new Vector2(0f, 0.5f), rim[count - 1]);

        // Steps of 7.5° include the corners at 45°, 135° and so on, where the rim passes from one
        // side to the next.
        for (float degrees = 0; degrees < 360; degrees += 7.5f)
        {
            var point = RadialFill.RimPoint(degrees, clockwise: true);
            bool onEdge = MathF.Abs(point.X) < 1e-4f || MathF.Abs(point.X - 1) < 1e-4f || MathF.Abs(point.Y) < 1e-4f || MathF.Abs(point.Y - 1) < 1e-4f;
            Assert.True(onEdge, $"{degrees}° gives {point}");
        }
    }

    /// <summary>
    /// Compares by distance because the rim points are computed in floating point.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
