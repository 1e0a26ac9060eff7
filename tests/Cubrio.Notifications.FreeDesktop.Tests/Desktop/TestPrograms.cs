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

    /// <summary>
    /// A session bus of the test's own, listening in <paramref name="folder"/>: its process and its address. Without
    /// service folders it starts no server of its own, so only what a test puts on it answers.
    /// </summary>
    public static async Task<(Process Bus, string Address)> StartBusAsync(string folder, TimeSpan limit)
    {
        var config = Path.Combine(folder, "bus.conf");
        await File.WriteAllTextAsync(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={Path.Combine(folder, "bus")}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var bus = Start("dbus-daemon", ["--config-file=" + config, "--nofork", "--print-address=1"]);
        var address = await bus.StandardOutput.ReadLineAsync().WaitAsync(limit);
        if (string.IsNullOrWhiteSpace(address))
        {
            Assert.Fail($"dbus-daemon did not start: {await bus.StandardError.ReadToEndAsync()}");
        }

        return (bus, address!.Trim());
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
