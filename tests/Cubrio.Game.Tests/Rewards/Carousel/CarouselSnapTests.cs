/*
 * Checks the arithmetic that chooses the entry a carousel snaps to and the steps that take it
 * there. SnapTargets picks an index from an angle, a step or the nearest copy, and CircleAngles
 * keeps turns short and angles within one turn. LineGlide and CircleGlide hand out movement
 * through Next until Arrived, and the glide tests add up those steps as a caller would. Just the
 * nearest-copy test needs a host, for its scene objects.
 */
using System.Numerics;
using Cubrio.Engine;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards.Carousel;

public sealed class CarouselSnapTests
{
    private const float Space = MathF.Tau / 10f;

    /// <summary>
    /// Both 1.5 and 2.5 spaces round to 2. 9.6 rounds to 10, which wraps to 0, and -0.6 rounds to
    /// -1, which wraps to 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.4f * Space, 1)]
    [InlineData(1.5f * Space, 2)]
    [InlineData(2.5f * Space, 2)]
    [InlineData(9.4f * Space, 9)]
    [InlineData(9.6f * Space, 0)]
    [InlineData(-0.6f * Space, 9)]
    public void A_circle_rounds_to_the_nearest_entry_halves_to_even_and_wraps_past_the_ends(float angle, int entry) =>
        Assert.Equal(entry, SnapTargets.CircleEntryAt(angle, Space, 10));

    /// <summary>
    /// Stepping back from 0 must give 4, where a plain remainder of -1 by 5 would stay negative. A
    /// single entry steps onto itself.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5, 1)]
    [InlineData(4, 1, 5, 0)]
    [InlineData(0, -1, 5, 4)]
    [InlineData(2, -1, 5, 1)]
    [InlineData(0, 1, 1, 0)]
    public void A_step_moves_one_entry_round_the_ends(int index, int step, int count, int expected) =>
        Assert.Equal(expected, SnapTargets.Stepped(index, step, count));

    /// <summary>
    /// 4 radians is more than half a turn, so it becomes about -2.28, the other way round.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(4f, 4f - MathF.Tau)]
    [InlineData(-4f, MathF.Tau - 4f)]
    [InlineData(MathF.Tau + 0.5f, 0.5f)]
    public void A_snap_turns_the_short_way_round(float turn, float shortest) =>
        Assert.Equal(shortest, CircleAngles.ShortestTurn(turn), 4);

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, MathF.Tau - 0.5f)]
    [InlineData(MathF.Tau + 0.5f, 0.5f)]
    public void Angles_are_kept_within_one_turn(float angle, float wrapped) =>
        Assert.Equal(wrapped, CircleAngles.Wrap(angle), 4);

    /// <summary>
    /// In the last row one frame of 0.7 s outlasts the 0.3 s snap, so the first step must be cut to
    /// the whole distance and no more.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f / 60f)]
    [InlineData(-3f, 1f / 60f)]
    [InlineData(2f, 0.7f)]
    public void A_line_glide_lands_exactly_on_the_distance_within_the_snap_time(float distance, float frame)
    {
        const float snapTime = 0.3f;
        var glide = new LineGlide(distance, snapTime);
        var moved = 0f;
        var frames = 0;
        while (!glide.Arrived)
        {
            var step = glide.Next(frame);
            Assert.Equal(MathF.Sign(distance), MathF.Sign(step));
            moved += step;
            frames++;
        }

        Assert.Equal(distance, moved, 5);
        // 0.3 s at 60 frames a second is 18 frames. The small subtraction keeps a float quotient
        // just above 18 from being rounded up to 19.
        Assert.Equal((int)MathF.Ceiling(snapTime / frame - 1e-3f), frames);
    }

    [Fact]
    public void A_glide_of_no_distance_has_arrived_already()
    {
        Assert.True(new LineGlide(0f, 0.3f).Arrived);
        Assert.True(new CircleGlide(CircleGlide.TOLERANCE / 2f, 0.3f, Space).Arrived);
    }

    [Theory]
    [InlineData(0.6f, 1f / 60f)]
    [InlineData(-0.6f, 1f / 60f)]
    [InlineData(0.6f, 5f)]
    public void A_circle_glide_eases_in_and_never_passes_the_target(float turn, float frame)
    {
        var glide = new CircleGlide(turn, 0.3f, Space);
        var turned = 0f;
        var last = float.PositiveInfinity;
        // The limit ends the loop if a glide never arrives, and the check after it then fails
        // instead of the test hanging.
        for (var i = 0; i < 1000 && !glide.Arrived; i++)
        {
            var step = glide.Next(frame);
            Assert.True(MathF.Abs(step) <= last, "each step is no larger than the one before");
            last = MathF.Abs(step);
            turned += step;
            Assert.True(MathF.Abs(turned) <= MathF.Abs(turn) + 1e-6f, $"turned {turned} past {turn}");
        }

        Assert.True(glide.Arrived);
        // Unlike the line glide, this one may stop short of its target, by up to TOLERANCE.
        Assert.True(MathF.Abs(turn - turned) <= CircleGlide.TOLERANCE);
    }

    [Fact]
    public void The_nearest_copy_to_the_centre_wins_and_the_first_of_a_tie()
    {
        using var host = new HeadlessHost();
        // From the origin, 1 and -1 are equally near and the earlier index 1 wins. From x 3, the
        // copy at 4 is nearer than the one at 1.
        var copies = new[] { -3f, 1f, -1f, 4f }.Select(x => new SceneObject("copy") { Transform = { Position = new Vector3(x, 0f, 0f) } }.Transform).ToList();
        Assert.Equal(1, SnapTargets.NearestTo(copies, Vector3.Zero));
        Assert.Equal(3, SnapTargets.NearestTo(copies, new Vector3(3f, 0f, 0f)));
        Assert.Equal(0, SnapTargets.NearestTo(copies, new Vector3(-3f, 0f, 5f)));
    }
}
