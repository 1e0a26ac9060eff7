using Cubrio.Engine;
using Cubrio.Engine.Raylib;

namespace Cubrio.Desktop.Window;

/// <summary>Whether the frame just drawn showed the start screen's play button, so start-up is timed to a usable menu.</summary>
public static class StartScreenProbe
{
    public static bool PlayButtonShown(RaylibBackend backend) =>
        UIManager.Instance is { } ui && ui.IsAlive() && ui.playBtn.IsAlive() && ui.playBtn.Widget is { } widget && backend.Drew(widget);
}
