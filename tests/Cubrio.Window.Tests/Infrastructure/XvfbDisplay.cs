using System.Diagnostics;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY when set, else an Xvfb started once for
/// the whole run and stopped when it ends. Tests that move the one X pointer get a display of their own
/// (<see cref="StartPrivate"/>): with no window manager every window opens at the same place, and a
/// click would land on whichever test's window is on top.
/// </summary>
public static class XvfbDisplay
{
    private static readonly Lazy<string> Shared = new(StartShared);
    private static int nextOffset;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason
    {
        get
        {
            if (!OperatingSystem.IsLinux())
            {
                return "window tests run under X on Linux only";
            }

            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("Xvfb") is not null)
            {
                return null;
            }

            return "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
        }
    }

    /// <summary>Why a test cannot have an X server of its own here (<see cref="StartPrivate"/>), or null when it can.</summary>
    public static string? PrivateUnavailableReason =>
        UnavailableReason ?? (FindOnPath("Xvfb") is null ? "Xvfb is not installed (apt-get install xvfb), so no X server of the test's own can be started" : null);

    /// <summary>The shared display's name, starting Xvfb on first use.</summary>
    public static string Name => Shared.Value;

    /// <summary>A display for one test alone; without Xvfb (DISPLAY set by the caller) the shared one, and null to dispose.</summary>
    public static Server? StartPrivate() => FindOnPath("Xvfb") is null ? null : Launch();

    private static string StartShared()
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return current;
        }

        var server = Launch();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        Console.WriteLine($"Window tests: started Xvfb on {server.Name}");
        return server.Name;
    }

    private static Server Launch()
    {
        string xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(UnavailableReason);

        // Away from the low numbers desktops and other tools take, different per test run and per display; a taken number is skipped.
        int first = 100 + (Environment.ProcessId % 400) + (Interlocked.Increment(ref nextOffset) * 10);
        var failures = new List<string>();
        for (int display = first; display < first + 10; display++)
        {
            if (TryStart(xvfb, display, out var server, out string failure))
            {
                return server;
            }

            failures.Add($":{display}: {failure}");
        }

        throw new InvalidOperationException("Xvfb did not start:\n" + string.Join('\n', failures));
    }

    private static bool TryStart(string xvfb, int display, out Server server, out string failure)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // -displayfd: Xvfb writes the display number only once it accepts clients. -noreset: tests run side by side, and
        // a server that resets when its last client leaves refuses the next test's window while it does.
        foreach (string arg in new[] { ":" + display.ToString(System.Globalization.CultureInfo.InvariantCulture), "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var candidate = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started");
        var number = candidate.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(20)) && !string.IsNullOrWhiteSpace(number.Result))
        {
            server = new Server(":" + number.Result.Trim(), candidate);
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
        server = null!;
        return false;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    /// <summary>A running Xvfb; disposing it stops the server.</summary>
    public sealed class Server(string name, Process process) : IDisposable
    {
        public string Name { get; } = name;

        // SIGTERM lets Xvfb remove its socket and lock file; a kill would leave them behind in /tmp.
        public void Dispose()
        {
            if (!process.HasExited && (Terminate(process.Id, SIGTERM) != 0 || !process.WaitForExit(5000)))
            {
                process.Kill();
                process.WaitForExit(5000);
            }

            process.Dispose();
        }

        private const int SIGTERM = 15;

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
        private static extern int Terminate(int pid, int signal);
    }
}
