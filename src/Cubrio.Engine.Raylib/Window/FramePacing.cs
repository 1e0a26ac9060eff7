namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Decides whether the swap really waits for the display. Some systems (a virtual X server,
/// drivers with vsync forced off) accept the request and ignore it; the frames then come far faster
/// than the display's rate, and the game falls back to its frame-rate cap.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Frames measured before deciding; the first frames are skipped as they carry start-up work.</summary>
    public const int SampleFrames = 30;
    private const int WarmUpFrames = 5;

    private readonly int displayHz;
    private int framesSeen;
    private double measuredSeconds;

    public FramePacing(int displayHz) => this.displayHz = displayHz > 0 ? displayHz : 60;

    public bool Decided { get; private set; }

    public bool VsyncHonoured { get; private set; }

    /// <summary>Feeds one frame's wall time; true on the frame the decision is made.</summary>
    public bool AddFrame(double frameSeconds)
    {
        if (Decided)
        {
            return false;
        }

        framesSeen++;
        if (framesSeen <= WarmUpFrames)
        {
            return false;
        }

        measuredSeconds += frameSeconds;
        if (framesSeen < WarmUpFrames + SampleFrames)
        {
            return false;
        }

        double averageHz = SampleFrames / Math.Max(measuredSeconds, 1e-9);
        // Well above the display's rate means nothing waited; a slow machine below it needs no cap either way.
        VsyncHonoured = averageHz < displayHz * 1.25;
        Decided = true;
        return true;
    }
}
