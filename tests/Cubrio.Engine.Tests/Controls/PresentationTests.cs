/*
 * Sets Presentation and Calendar values and reads back their effect: the text scale directly,
 * reduced motion through a WidgetAnimator acting on a Panel, and the day through a fixed clock.
 */
namespace Cubrio.Engine.Tests.Controls;

/// <summary>Text size and reduced motion as the widgets read them, and the calendar's replaceable clock.</summary>
public sealed class PresentationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The scale is held between 1 and 2, and NaN, which no comparison would clamp, becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(9f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void The_text_scale_keeps_within_its_range(float asked, float kept)
    {
        Presentation.TextScale = asked;
        Assert.Equal(kept, Presentation.TextScale);
    }

    [Fact]
    public void Under_reduced_motion_a_tween_ends_sooner_and_an_endless_pulse_rests()
    {
        var panel = new SceneObject("panel");
        var widget = panel.AddComponent<Panel>();
        var animator = panel.AddComponent<WidgetAnimator>();
        animator.AddState("Pop", new WidgetTween(1f, FromScale: 2f, ToScale: 1f));
        animator.AddState("Pulse", new WidgetTween(1f, FromScale: 1f, ToScale: 1.5f, PingPong: true));
        Presentation.ReducedMotion = true;

        animator.SetTrigger("Pop");
        // Pop is a one-second tween, so being finished at its end scale after 0.4 seconds shows
        // the shortening.
        host.Advance(0.4f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, widget.Scale, 3);

        animator.SetTrigger("Pulse");
        host.Advance(0.5f);
        // The pulse still counts as playing, while the widget stays at its FromScale of 1.
        Assert.True(animator.IsPlaying);
        Assert.Equal(1f, widget.Scale, 3);
    }

    [Fact]
    public void The_calendar_reads_the_day_from_the_clock_it_is_given()
    {
        Calendar.Clock = new FixedClock(new DateTimeOffset(2026, 3, 14, 23, 30, 0, TimeSpan.Zero));
        Assert.Equal(new DateOnly(2026, 3, 14), Calendar.Today);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        /// <summary>
        /// Pins the zone so the day does not depend on the machine: 23:30 UTC is already the 15th
        /// one hour further east.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
