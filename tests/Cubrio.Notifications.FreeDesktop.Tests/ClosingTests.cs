using Cubrio.Notifications.FreeDesktop.Tests.Support;

namespace Cubrio.Notifications.FreeDesktop.Tests;

/// <summary>A systemd tool that hangs as the game closes neither holds the game open nor outlives it.</summary>
public sealed class ClosingTests : IDisposable
{
    private readonly SchedulerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task Closing_stops_a_hanging_systemctl_and_what_it_started()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The stand-in starts a helper of its own and waits on it for ever, as a systemctl stuck on its bus does.
        string tool = Path.Combine(rig.Root, "hanging-tool");
        using var helper = new HelperPipe();
        File.WriteAllText(tool, $"#!/bin/sh\n{helper.Script}\n");
        File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var options = rig.Options(null, userSession: true) with
        {
            Runner = (_, arguments, deadline) => ChildProcess.RunAsync(tool, arguments, deadline),
        };
        var scheduler = new FreeDesktopScheduler(options);
        scheduler.ScheduleOneOff(Samples.Simple(id: 1, delay: 60_000));
        await helper.Started();

        scheduler.Dispose();

        Assert.True(await helper.Ended(), "the tool's helper outlived the game");
        Assert.Contains(rig.Warnings, warning => warning.Contains("still running were stopped", StringComparison.Ordinal));
    }
}
