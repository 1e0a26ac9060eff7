using System.Diagnostics;
using Cubrio.Engine;
using Cubrio.Notifications.FreeDesktop.Tests.Support;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>
/// The built program under bubblewrap, as the Flatpak manifest's sandbox runs it: a read-only system and program
/// folder, the per-app folders under ~/.var/app as the only writable places, /.flatpak-info present, no network,
/// and no bus but a private one with a stand-in portal on it.
/// </summary>
public sealed class SandboxTests : IAsyncLifetime
{
    private const string AppId = "com.cubrio.game";
    private const string Home = "/home/player";
    private const string Runtime = "/run/user/1000";
    private static readonly string AppFolder = $"{Home}/.var/app/{AppId}";

    private StandInPortal portal = null!;
    private DirectoryInfo host = null!;

    public async Task InitializeAsync()
    {
        portal = await StandInPortal.StartAsync();
        host = Directory.CreateTempSubdirectory("cubrio-sandbox-");
        foreach (string folder in new[] { "config", "cache", "data", "run" })
        {
            Directory.CreateDirectory(Path.Combine(host.FullName, folder));
        }

        File.WriteAllText(Path.Combine(host.FullName, "flatpak-info"), $"[Application]\nname={AppId}\nruntime=runtime/org.freedesktop.Platform/x86_64/25.08\n");
    }

    public async Task DisposeAsync()
    {
        await portal.DisposeAsync();
        host.Delete(recursive: true);
    }

    [SandboxFact]
    public async Task A_reminder_delivered_inside_the_sandbox_goes_to_the_notification_portal()
    {
        // What the game left for its reminder, in the sandbox's runtime folder.
        var folder = ReminderFolder.For(name => name == "XDG_RUNTIME_DIR" ? Path.Combine(host.FullName, "run") : null, "unused");
        Directory.CreateDirectory(folder.Path);
        folder.WriteContent(7, new StoredNotification(Samples.Simple(id: 7) with { Title = "Come back", Message = "Your puzzles miss you" }, 0, null));

        var (exitCode, output) = await Run(["--deliver-notification", "7"]);

        Assert.True(exitCode == 0, output);
        var added = await portal.WaitFor(call => call.Member == "AddNotification");
        Assert.Equal("Come back", added.Fields["title"]);
        Assert.Equal("Your puzzles miss you", added.Fields["body"]);
        Assert.Equal("themed " + AppId, added.Fields["icon"]);
    }

    [SandboxFact]
    public async Task A_headless_run_plays_and_writes_only_into_the_apps_own_folders()
    {
        var (exitCode, output) = await Run(["--headless", "--autoplay", "2", "--profile", AppFolder + "/data/profile"]);

        Assert.True(exitCode == 0, output);
        Assert.Contains("\"boards\":", output, StringComparison.Ordinal);
        // Everything else it could see was read-only or thrown away, so its progress and log are here or nowhere.
        Assert.True(File.Exists(Path.Combine(host.FullName, "data", "profile", "config", "preferences")), output);
        Assert.True(File.Exists(Path.Combine(host.FullName, "data", "profile", "cache", "log.txt")), output);
        Assert.DoesNotContain("Read-only file system", output, StringComparison.Ordinal);
    }

    [SandboxTheory]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_windowed_start_in_a_sandbox_sets_no_systemd_timer_where_outside_one_it_would(bool flatpak)
    {
        // A systemd user session seems to run, and stand-ins for its tools record every call.
        string run = Path.Combine(host.FullName, "run");
        Directory.CreateDirectory(Path.Combine(run, "systemd"));
        File.WriteAllText(Path.Combine(run, "systemd", "private"), string.Empty);
        string tools = Path.Combine(host.FullName, "tools");
        Directory.CreateDirectory(tools);
        foreach (string tool in new[] { "systemd-run", "systemctl" })
        {
            string script = Path.Combine(tools, tool);
            File.WriteAllText(script, $"#!/bin/sh\necho {tool} \"$@\" >>{Runtime}/calls\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }

        var xvfb = TestPrograms.Start("Xvfb", ["-displayfd", "1", "-noreset", "-screen", "0", "640x1024x24", "-nolisten", "tcp"]);
        try
        {
            string display = ":" + (await xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)))!.Trim();

            // Quitting at a state is not a scripted run, so the start's reminder is scheduled as a player's would be.
            var (exitCode, output) = await Run(["--fixed-step", "--quit-when", "start-screen"], display, tools, flatpak);

            Assert.True(exitCode == 0, $"exit {exitCode}: {output}");
            string calls = File.Exists(Path.Combine(run, "calls")) ? File.ReadAllText(Path.Combine(run, "calls")) : string.Empty;
            if (flatpak)
            {
                Assert.DoesNotContain("systemd-run", calls, StringComparison.Ordinal);
                Assert.Contains(FreeDesktopScheduler.SANDBOX_LINE, output, StringComparison.Ordinal);
            }
            else
            {
                Assert.Contains("systemd-run --user", calls, StringComparison.Ordinal);
                Assert.Contains("--on-calendar=", calls, StringComparison.Ordinal);
            }
        }
        finally
        {
            TestPrograms.Stop(xvfb);
        }
    }

    // Waited for without blocking: the stand-in portal answers the sandboxed game on this test's context.
    private async Task<(int ExitCode, string Output)> Run(IEnumerable<string> arguments, string? display = null, string? tools = null, bool flatpak = true)
    {
        var start = new ProcessStartInfo("bwrap") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // No --die-with-parent: it ties the sandbox to the thread that started it, which the thread pool may retire.
        string[] sandbox =
        [
            "--unshare-all", "--new-session", "--clearenv",
            "--ro-bind", "/usr", "/usr", "--symlink", "usr/lib", "/lib", "--symlink", "usr/lib64", "/lib64", "--symlink", "usr/bin", "/bin",
            "--ro-bind", "/etc", "/etc", "--proc", "/proc", "--dev", "/dev", "--tmpfs", "/tmp",
            "--ro-bind", AppContext.BaseDirectory, "/app/lib/cubrio",
            "--bind", Path.Combine(host.FullName, "config"), AppFolder + "/config",
            "--bind", Path.Combine(host.FullName, "cache"), AppFolder + "/cache",
            "--bind", Path.Combine(host.FullName, "data"), AppFolder + "/data",
            "--bind", Path.Combine(host.FullName, "run"), Runtime,
            "--bind", portal.SocketPath, Runtime + "/bus",
            "--setenv", "HOME", Home, "--setenv", "PATH", "/usr/bin:/bin",
            "--setenv", "XDG_CONFIG_HOME", AppFolder + "/config", "--setenv", "XDG_CACHE_HOME", AppFolder + "/cache", "--setenv", "XDG_DATA_HOME", AppFolder + "/data",
            "--setenv", "XDG_RUNTIME_DIR", Runtime, "--setenv", "DBUS_SESSION_BUS_ADDRESS", $"unix:path={Runtime}/bus",
            "--setenv", "FLATPAK_ID", AppId, "--setenv", "DOTNET_NOLOGO", "1", "--setenv", "DOTNET_CLI_TELEMETRY_OPTOUT", "1",
            "--chdir", Home,
            .. flatpak ? new[] { "--ro-bind", Path.Combine(host.FullName, "flatpak-info"), Sandbox.InfoFile } : [],
            .. display is null ? [] : new[] { "--ro-bind", "/tmp/.X11-unix", "/tmp/.X11-unix", "--setenv", "DISPLAY", display },
            .. tools is null ? [] : new[] { "--ro-bind", tools, "/app/bin", "--setenv", "PATH", "/app/bin:/usr/bin:/bin" },
            "--", TestPrograms.Find("dotnet") is { } dotnet ? ResolvedDotnet(dotnet) : "dotnet", "/app/lib/cubrio/cubrio.dll",
        ];
        foreach (string argument in sandbox.Concat(arguments))
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(3));
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the sandboxed game did not finish within three minutes");
        }

        return (process.ExitCode, await output + await errors);
    }

    // The dotnet on PATH is often a link into /usr; inside the sandbox only /usr is there to follow it.
    private static string ResolvedDotnet(string path) => new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
}

/// <summary>The table-driven form of <see cref="SandboxFactAttribute"/>, for tests that open a window too.</summary>
public sealed class SandboxTheoryAttribute : TheoryAttribute
{
    public SandboxTheoryAttribute()
    {
        Skip = new SandboxFactAttribute().Skip ?? (TestPrograms.Find("Xvfb") is null ? "Xvfb is not installed (apt-get install xvfb)" : null);
    }
}

/// <summary>A sandbox test: skipped, with the reason, where bubblewrap or dbus-daemon is missing or namespaces are not allowed.</summary>
public sealed class SandboxFactAttribute : FactAttribute
{
    // A container without user namespaces refuses every sandbox; asked once.
    private static readonly Lazy<string?> CannotSandbox = new(() =>
    {
        using var probe = TestPrograms.Start("bwrap", ["--unshare-all", "--ro-bind", "/usr", "/usr", "--symlink", "usr/bin", "/bin", "--symlink", "usr/lib", "/lib", "--symlink", "usr/lib64", "/lib64", "--", "/usr/bin/true"]);
        string errors = probe.StandardError.ReadToEnd();
        probe.WaitForExit();
        return probe.ExitCode == 0 ? null : errors.Trim();
    });

    public SandboxFactAttribute()
    {
        if (TestPrograms.Find("bwrap") is null)
        {
            Skip = "bubblewrap is not installed (apt-get install bubblewrap)";
        }
        else if (CannotSandbox.Value is { } reason)
        {
            Skip = "bubblewrap cannot make a sandbox here: " + reason;
        }
        else if (TestPrograms.Find("dbus-daemon") is null)
        {
            Skip = "dbus-daemon is not installed (apt-get install dbus-daemon)";
        }
    }
}
