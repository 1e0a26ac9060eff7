using System.Diagnostics;
using System.Globalization;
using Cubrio.Engine;

namespace Cubrio.Desktop.Window;

/// <summary>
/// How much larger than a plain screen the desktop draws: GDK_SCALE, then QT_SCALE_FACTOR, then the X resource
/// Xft.dpi against 96. The first window is that much larger, so it is not tiny on a 2× screen.
/// </summary>
public static class DesktopScale
{
    public const double PlainDpi = 96;
    public const double Largest = 4;

    public static double Current() => From(Environment.GetEnvironmentVariable, XResources);

    /// <param name="environment">The environment's variables.</param>
    /// <param name="resources">The X server's resources (what xrdb -query prints), asked only when no variable says.</param>
    public static double From(Func<string, string?> environment, Func<string?> resources)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(resources);
        if (Positive(environment("GDK_SCALE")) is { } gdk)
        {
            return Clamp(Math.Floor(gdk));
        }

        if (Positive(environment("QT_SCALE_FACTOR")) is { } qt)
        {
            return Clamp(qt);
        }

        string? dpi = resources()?.Split('\n').Select(line => line.Split(':', 2)).FirstOrDefault(pair => pair.Length == 2 && pair[0].Trim() == "Xft.dpi")?[1];
        return Positive(dpi) is { } value ? Clamp(value / PlainDpi) : 1;
    }

    private static double? Positive(string? text) =>
        double.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0 && double.IsFinite(value) ? value : null;

    private static double Clamp(double scale) => Math.Clamp(scale, 1, Largest);

    private static string? XResources()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        var outcome = BoundedProcess.Run(new ProcessStartInfo("xrdb") { ArgumentList = { "-query" } }, TimeSpan.FromSeconds(5));
        return outcome.Succeeded ? outcome.Output : null;
    }
}
