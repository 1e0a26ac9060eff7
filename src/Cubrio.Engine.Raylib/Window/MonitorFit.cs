namespace Cubrio.Engine.Raylib.Window;

/// <summary>The largest size of a window's shape that fits a share of its monitor, never below the smallest usable window.</summary>
public static class MonitorFit
{
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight, double share)
    {
        // An unknown monitor (0 × 0) leaves the window as asked.
        if (monitorWidth <= 0 || monitorHeight <= 0 || width <= 0 || height <= 0)
        {
            return (width, height);
        }

        double scale = Math.Min(1, Math.Min(monitorWidth * share / width, monitorHeight * share / height));
        if (scale >= 1)
        {
            return (width, height);
        }

        return (Math.Max(WindowRequest.MinWidth, (int)(width * scale)), Math.Max(WindowRequest.MinHeight, (int)(height * scale)));
    }
}
