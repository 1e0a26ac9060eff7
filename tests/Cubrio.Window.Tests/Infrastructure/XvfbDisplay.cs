using System.Diagnostics;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY when set, else a private Xvfb started
/// once for the whole run (on a free display number it picks itself) and stopped when the run ends.
/// </summary>
public static class XvfbDisplay
{
    private static readonly Lazy<string> Started = new(Start);
    private static Process? server;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason
    {
        get
        {
            if (!OperatingSystem.IsLinux())
            {
                return "window tests run under X on Linux only";
            }

            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return null;
            }

            return FindOnPath("Xvfb") is null
                ? "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)"
                : null;
        }
    }

    /// <summary>The display name to hand a child process, starting Xvfb on first use.</summary>
    public static string Name => Started.Value;

    private static string Start()
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return current;
        }

        string xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(UnavailableReason);

        // Away from the low numbers desktops and other tools take, and different per test run; a taken number is skipped.
        int first = 100 + (Environment.ProcessId % 400);
        var failures = new List<string>();
        for (int display = first; display < first + 10; display++)
        {
            if (TryStart(xvfb, display, out string failure))
            {
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                Console.WriteLine($"Window tests: started Xvfb on :{display}");
                return ":" + display;
            }

            failures.Add($":{display}: {failure}");
        }

        throw new InvalidOperationException("Xvfb did not start:\n" + string.Join('\n', failures));
    }

    private static bool TryStart(string xvfb, int display, out string failure)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -displayfd: Xvfb writes the display number only once it accepts clients.
        foreach (string arg in new[] { ":" + display.ToString(System.Globalization.CultureInfo.InvariantCulture), "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var candidate = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started");
        var number = candidate.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(20)) && !string.IsNullOrWhiteSpace(number.Result))
        {
            server = candidate;
            failure = string.Empty;
            return true;
        }

        if (!candidate.HasExited)
        {
            candidate.Kill();
        }

        candidate.WaitForExit();
        failure = candidate.StandardError.ReadToEnd().Trim();
        candidate.Dispose();
        return false;
    }

    private static void Stop()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
