using System.Globalization;
using Cubrio.Engine;

namespace Cubrio.Autoplay;

/// <summary>
/// Ends an autoplay that no longer gets anywhere: when no board is cleared or failed for <see cref="STALL_SECONDS"/>
/// of unscaled game time (so a frozen game clock counts too), it logs one error line. The headless run and the
/// window autoplay both ask it every frame.
/// </summary>
public sealed class StallGuard
{
    /// <summary>Far longer than any board with its screens and adverts takes.</summary>
    public const double STALL_SECONDS = 120;

    public static readonly string STALL_MESSAGE = string.Create(
        CultureInfo.InvariantCulture, $"Autoplay stalled: no board was cleared or failed for {STALL_SECONDS} seconds of game time.");

    private int lastFinished = -1;
    private double lastProgressAt;

    public bool Stalled { get; private set; }

    /// <summary>Call once per frame; true from the frame the run is found stalled on, after logging it once.</summary>
    public bool Check(AutoplayTally tally)
    {
        if (Stalled)
        {
            return true;
        }

        double now = Time.UnscaledElapsedPrecise;
        if (tally.Finished != lastFinished)
        {
            lastFinished = tally.Finished;
            lastProgressAt = now;
            return false;
        }

        if (now - lastProgressAt <= STALL_SECONDS)
        {
            return false;
        }

        Stalled = true;
        Log.Error(STALL_MESSAGE);
        return true;
    }
}
