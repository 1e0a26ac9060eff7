/*
 * Feeds a CarouselDrag pointer positions and clock times by hand and checks the scroll amounts it
 * gives, without an engine or real input. A drag goes through Press, then TryFollow for each new
 * position, then Release or Cancel, and Release tells whether a snap is due. Pressed starts each
 * test at x 100 and time 0, so a position of 100 + dx is a movement of dx.
 */
using System.Numerics;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards.Carousel;

public sealed class CarouselDragTests
{
    private const float Threshold = 5f;
    private const float SpeedFactor = 0.25f;
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(-4.9f, false)]
    [InlineData(5f, true)]
    [InlineData(-5f, true)]
    public void Movement_counts_only_from_the_threshold_on(float dx, bool counts)
    {
        var drag = Pressed();
        Assert.Equal(counts, drag.TryFollow(new Vector2(100f + dx, 50f), Frame, Frame, Threshold, SpeedFactor, out var move));
        Assert.Equal(counts, drag.HasMoved);
        Assert.Equal(counts, move != 0f);
    }

    /// <summary>
    /// First row: 20 pixels in 1/60 s is 1200 a second, a tenth of that is 120, times 0.25 is 30,
    /// and times a 1/60 s frame is 0.5. Twice the time halves the speed and so the result.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f / 60f, 0.5f)]
    [InlineData(20f, 1f / 30f, 0.25f)]
    [InlineData(-40f, 1f / 60f, -1f)]
    public void The_scroll_follows_the_pointers_direction_and_speed(float dx, float elapsed, float expected)
    {
        // move = direction * (pixels / seconds / 10) * factor * frame time
        var drag = Pressed();
        Assert.True(drag.TryFollow(new Vector2(100f + dx, 50f), elapsed, Frame, Threshold, SpeedFactor, out var move));
        Assert.Equal(expected, move, 4);
    }

    [Fact]
    public void Small_movements_add_up_until_they_pass_the_threshold_and_then_count_afresh()
    {
        var drag = Pressed();
        Assert.False(drag.TryFollow(new Vector2(103f, 50f), Frame, Frame, Threshold, SpeedFactor, out _));
        // The refused 3 pixels left the start at 100 and time 0, so this is 6 pixels over two
        // frames.
        Assert.True(drag.TryFollow(new Vector2(106f, 50f), 2 * Frame, Frame, Threshold, SpeedFactor, out var first));
        Assert.Equal(6f / (2 * Frame) / 10f * SpeedFactor * Frame, first, 5);

        // The last counted movement is the new start: 3 pixels more is under the threshold again.
        Assert.False(drag.TryFollow(new Vector2(109f, 50f), 3 * Frame, Frame, Threshold, SpeedFactor, out _));
        Assert.True(drag.HasMoved);
    }

    [Fact]
    public void A_pointer_that_moves_without_time_passing_does_not_scroll()
    {
        var drag = Pressed();
        // The 50 pixels are far past the threshold, so only the zero time, by which the speed
        // would be divided, can refuse the movement.
        Assert.False(drag.TryFollow(new Vector2(150f, 50f), 0f, Frame, Threshold, SpeedFactor, out var move));
        Assert.Equal(0f, move);
    }

    [Fact]
    public void Letting_go_snaps_only_after_a_drag_and_only_once()
    {
        var drag = Pressed();
        Assert.False(drag.Release());

        drag = Pressed();
        drag.TryFollow(new Vector2(120f, 50f), Frame, Frame, Threshold, SpeedFactor, out _);
        Assert.True(drag.Release());
        Assert.False(drag.Release());

        // The pointer has moved just as it had above, so the false result comes from Cancel alone.
        drag = Pressed();
        drag.TryFollow(new Vector2(120f, 50f), Frame, Frame, Threshold, SpeedFactor, out _);
        drag.Cancel();
        Assert.False(drag.Release());
    }

    [Fact]
    public void A_new_press_starts_a_new_drag()
    {
        var drag = Pressed();
        drag.TryFollow(new Vector2(120f, 50f), Frame, Frame, Threshold, SpeedFactor, out _);
        drag.Press(new Vector2(300f, 50f), 1f);
        Assert.False(drag.HasMoved);
        // This is 2 pixels from the new press but 182 from the last counted point at 120, so it
        // stays under the threshold only if Press reset the start.
        Assert.False(drag.TryFollow(new Vector2(302f, 50f), 1f + Frame, Frame, Threshold, SpeedFactor, out _));
    }

    private static CarouselDrag Pressed()
    {
        var drag = new CarouselDrag();
        drag.Press(new Vector2(100f, 50f), 0f);
        return drag;
    }
}
