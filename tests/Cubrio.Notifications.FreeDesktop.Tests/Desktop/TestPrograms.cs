using System.Diagnostics;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>The programs the real-desktop tests start, and why a test is skipped when one is missing.</summary>
public static class TestPrograms
{
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    /// <summary>Null when a session bus, a notification server and an X server can be started here.</summary>
    public static string? MissingReason
    {
        get
        {
            if (!OperatingSystem.IsLinux())
            {
                return "the freedesktop notification tests run on Linux only";
            }

            var missing = new[] { ("dbus-daemon", "dbus-daemon"), ("dunst", "dunst"), ("Xvfb", "xvfb") }
                .Where(program => Find(program.Item1) is null)
                .Select(program => program.Item2)
                .ToArray();
            return missing.Length == 0 ? null : "not installed: " + string.Join(", ", missing) + " (apt-get install " + string.Join(' ', missing) + ")";
        }
    }

    /// <summary>Starts a program with redirected streams and the environment given on top of this process's.</summary>
    public static Process Start(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Find(program) ?? program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start) ?? throw new InvalidOperationException(program + " could not be started");
    }

    public static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
    }
}

/// <summary>A real-desktop test: skipped, with the reason, where dbus-daemon, dunst or Xvfb is missing.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (TestPrograms.MissingReason is { } reason)
        {
            Skip = reason;
        }
    }
}
