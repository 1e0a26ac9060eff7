using System.Collections.Concurrent;
using System.Diagnostics;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>Real key presses and clicks for the program's window, through xdotool's XTest events (which GLFW treats as the user's).</summary>
public static class XdoTool
{
    public static string? UnavailableReason =>
        XvfbDisplay.UnavailableReason
        ?? (File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool") ? null : "xdotool is not installed (apt-get install xdotool)");

    private static readonly ConcurrentDictionary<string, string> Roots = new(StringComparer.Ordinal);

    /// <summary>Gives the keyboard focus to the display's root window, as a click on another program would take it away.</summary>
    public static void FocusAway(string display) => Run(display, "xdotool", "windowfocus", RootWindow(display));

    /// <summary>
    /// The display's root window. Looked up once per display, so a test can ask for it before the moment it
    /// takes the focus away and that moment costs one process, not two.
    /// </summary>
    public static string RootWindow(string display) =>
        Roots.GetOrAdd(display, static name => Run(name, "xwininfo", "-root").Split('\n').First(line => line.Contains("Window id:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[3]);

    private static string Run(string display, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.GetAwaiter().GetResult()}");
        }

        return output;
    }

    /// <summary>
    /// Focuses the window of process <paramref name="processId"/> and runs the xdotool commands after it (for
    /// example "key", "m"). By process, not title: other tests' windows share the display and the title.
    /// </summary>
    public static void Send(string display, int processId, params string[] commands)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (string arg in (string[])["search", "--sync", "--all", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", ".", "windowfocus", "--sync", .. commands])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', commands)} failed: {errors}");
        }
    }
}

/// <summary>A window test that also sends real input: skipped, with the reason printed, without Xvfb or xdotool.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute()
    {
        if (XdoTool.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>The table-driven form of <see cref="InputFactAttribute"/>.</summary>
public sealed class InputTheoryAttribute : TheoryAttribute
{
    public InputTheoryAttribute()
    {
        if (XdoTool.UnavailableReason is { } reason)
        {
            Skip = reason;
        }
    }
}
