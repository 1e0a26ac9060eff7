/*
 * Turns one exception and its circumstances into a file name and plain text without touching the
 * disk, so CrashReporter can still print the text when writing fails.
 */
using System.Globalization;
using System.Text;

namespace Cubrio.Desktop.Diagnostics;

/// <summary>What a crash report says: enough to tell which build, on what system and GL driver, failed how.</summary>
public sealed record CrashReport(string Version, string OperatingSystem, string GraphicsRenderer, DateTimeOffset When, Exception Exception)
{
    /// <summary>
    /// UTC and the invariant culture make names sort by time whatever the local zone or calendar;
    /// reports from the same millisecond share a name.
    /// </summary>
    public string FileName => "crash-" + When.UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt";

    public string Compose()
    {
        var text = new StringBuilder();
        text.Append("Cubrio crash report\n");
        text.Append("Version: ").Append(Version).Append('\n');
        text.Append("Time (UTC): ").Append(When.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("OS: ").Append(OperatingSystem).Append('\n');
        text.Append("GL renderer: ").Append(GraphicsRenderer).Append('\n');
        // Goes last because Exception.ToString spans many lines, with inner exceptions and stack
        // traces.
        text.Append("Exception:\n").Append(Exception).Append('\n');
        return text.ToString();
    }
}
