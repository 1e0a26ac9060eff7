using Cubrio.Engine;

namespace Cubrio.Desktop.Window;

/// <summary>The window's size and fullscreen state as remembered in the preferences between runs.</summary>
public sealed record WindowPlacement(int Width, int Height, bool Fullscreen)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>A first run opens a phone-shaped window that fits a 1080p screen.</summary>
    public static WindowPlacement Default { get; } = new(450, 800, false);

    /// <summary>The first window on a desktop that draws <paramref name="scale"/> times larger: as large again, so it looks the same.</summary>
    public static WindowPlacement DefaultAt(double scale) =>
        new((int)Math.Round(Default.Width * scale, MidpointRounding.AwayFromZero), (int)Math.Round(Default.Height * scale, MidpointRounding.AwayFromZero), false);

    /// <summary>The size the player left the window at; before they have, the default at the desktop's scale.</summary>
    public static WindowPlacement Load(double scale)
    {
        var first = DefaultAt(scale);
        int width = Preferences.GetInt(WidthKey, first.Width);
        int height = Preferences.GetInt(HeightKey, first.Height);

        // A damaged or hand-edited value must not open a useless window.
        if (width < 180 || height < 320 || width > 16384 || height > 16384)
        {
            Log.Warning($"Remembered window size {width}x{height} is not usable; opening at {first.Width}x{first.Height}");
            (width, height) = (first.Width, first.Height);
        }

        return new WindowPlacement(width, height, Preferences.GetInt(FullscreenKey, 0) == 1);
    }

    public void Save()
    {
        Preferences.SetInt(WidthKey, Width);
        Preferences.SetInt(HeightKey, Height);
        Preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        Preferences.Save();
    }
}
