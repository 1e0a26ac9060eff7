/*
 * Drives FrameDeadline with a made-up clock and sleep, so the timing is repeatable and takes no
 * real time. A test adds its work to now and calls Wait; the sleep callback notes the requested
 * time and moves the clock on by that time plus oversleep.
 */
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class FrameDeadlineTests
{
    private double now;
    private readonly List<double> sleeps = [];
    private double oversleep;

    /// <summary>
    /// The callbacks read the fields when they are called, so a test can still change now and
    /// oversleep after creating the deadline.
    /// </summary>
    private FrameDeadline NewDeadline() => new(() => now, wait =>
    {
        sleeps.Add(wait.TotalSeconds);
        now += wait.TotalSeconds + oversleep;
    });

    [Theory]
    [InlineData(30, 0.005, 0.0)] // a fast frame waits out the rest of its period
    [InlineData(30, 0.005, 0.002)] // sleeps that overshoot are made up by shorter ones
    [InlineData(60, 0.015, 0.001)]
    [InlineData(30, 0.030, 0.0)] // a frame close to its period still gets the rest
    public void Frames_faster_than_the_rate_are_held_to_it_on_average(int rate, double work, double overshoot)
    {
        oversleep = overshoot;
        var deadline = NewDeadline();
        var presented = new List<double>();
        for (int frame = 0; frame < 300; frame++)
        {
            now += work;
            deadline.Wait(rate);
            presented.Add(now);
        }

        // 300 frames have 299 periods between them. Uncorrected, an overshoot of 2 ms would
        // stretch 33.3 ms to 35.3 ms, about 28.3 frames a second and outside the 1 % allowed.
        double averageRate = (presented.Count - 1) / (presented[^1] - presented[0]);
        Assert.Equal(rate, averageRate, 0.01 * rate);
        Assert.All(sleeps, wait => Assert.True(wait > 0, "a wait that did not sleep forward"));
    }

    [Fact]
    public void A_frame_later_than_a_period_starts_the_schedule_anew_instead_of_rushing_the_next_frames()
    {
        var deadline = NewDeadline();
        deadline.Wait(30);
        now += 0.2; // a stall of six periods
        deadline.Wait(30);
        // Neither the first frame, which has no schedule yet, nor the late one sleeps.
        Assert.Empty(sleeps);

        now += 0.005;
        deadline.Wait(30);

        // The new period counts from the late frame: 33.3 ms less 5 ms of work leaves 28.3 ms.
        Assert.Equal(1.0 / 30 - 0.005, Assert.Single(sleeps), 6);
    }

    [Fact]
    public void Without_a_rate_nothing_waits()
    {
        var deadline = NewDeadline();
        for (int frame = 0; frame < 10; frame++)
        {
            now += 0.001;
            deadline.Wait(0);
        }

        Assert.Empty(sleeps);
    }
}
