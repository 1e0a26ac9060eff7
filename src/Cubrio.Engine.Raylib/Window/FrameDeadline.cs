namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Holds a frame rate by sleeping until each frame's deadline, one period after the last one, so the
/// rate holds on average even when a sleep overshoots. A frame later than a whole period starts the
/// schedule anew instead of hurrying the next frames to catch up. Sleeps only: waiting never spins.
/// </summary>
public sealed class FrameDeadline(Func<double> nowSeconds, Action<TimeSpan> sleep)
{
    private double deadline = double.NaN;

    /// <summary>The real clock and a thread sleep rounded up to whole milliseconds, so it never wakes early.</summary>
    public static FrameDeadline Real()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
#pragma warning disable RS0030 // The window's frame pacing is the one place meant to block the main thread.
        return new FrameDeadline(() => clock.Elapsed.TotalSeconds, wait => Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(wait.TotalMilliseconds))));
#pragma warning restore RS0030
    }

    /// <summary>Call once per frame after it is on screen; returns after the frame's deadline at <paramref name="rate"/> frames per second.</summary>
    public void Wait(int rate)
    {
        double now = nowSeconds();
        if (rate <= 0 || double.IsNaN(deadline))
        {
            deadline = now;
            return;
        }

        double period = 1.0 / rate;
        deadline += period;
        if (now >= deadline)
        {
            if (now - deadline > period)
            {
                deadline = now;
            }

            return;
        }

        sleep(TimeSpan.FromSeconds(deadline - now));
    }
}
