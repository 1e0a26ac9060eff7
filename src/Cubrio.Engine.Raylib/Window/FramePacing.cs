namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Decides whether the swap really waits for the display. Some systems (a virtual X server, drivers with
/// vsync forced off) accept the request and ignore it; frames then come far faster than the display's
/// rate, and the game falls back to its frame-rate cap. Frames are watched in windows for as long as
/// they never run fast: a busy start-up looks like vsync, so one early look would not do.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Frames in each measured window; the first frames are skipped as they carry start-up work.</summary>
    public const int SampleFrames = 30;
    private const int WarmUpFrames = 5;

    private int framesSeen;
    private int framesInWindow;
    private double windowSeconds;

    public FramePacing(int displayHz) => DisplayHz = displayHz > 0 ? displayHz : 60;

    /// <summary>The display's refresh rate, 60 when the system does not say.</summary>
    public int DisplayHz { get; }

    /// <summary>True once frames were seen running faster than any display's vsync would let them.</summary>
    public bool VsyncIgnored { get; private set; }

    /// <summary>Feeds one frame's wall time; true on the frame vsync is found to be ignored.</summary>
    public bool AddFrame(double frameSeconds)
    {
        if (VsyncIgnored || ++framesSeen <= WarmUpFrames)
        {
            return false;
        }

        windowSeconds += frameSeconds;
        if (++framesInWindow < SampleFrames)
        {
            return false;
        }

        double averageHz = SampleFrames / Math.Max(windowSeconds, 1e-9);
        framesInWindow = 0;
        windowSeconds = 0;

        // Well above the display's rate means nothing waited; at or below it, vsync may be working, so keep watching.
        VsyncIgnored = averageHz > DisplayHz * 1.25;
        return VsyncIgnored;
    }
}
