namespace Cubrio.Engine.Raylib.Window;

/// <summary>How the window should open: its title, the remembered size and fullscreen state, and the frame-rate cap used when vsync is not honoured (0: none).</summary>
public sealed record WindowRequest(string Title, int Width, int Height, bool Fullscreen, int FrameRateCap)
{
    /// <summary>Smallest window the picture stays usable in.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>Off for measurements, where waiting for the display would hide the cost of a frame.</summary>
    public bool Vsync { get; init; } = true;
}
