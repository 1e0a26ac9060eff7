using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>
/// A desktop session of the test's own: an X server (for the notification server to draw on), a session bus
/// that activates nothing by itself, dunst as the notification server when asked for, and a monitor on the bus.
/// </summary>
public sealed class SessionDesktop : IAsyncDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private readonly Process xvfb;
    private readonly Process bus;
    private readonly DBusConnection watcherConnection;
    private Process? server;

    private SessionDesktop(string folder, Process xvfb, string display, Process bus, string address, DBusConnection watcherConnection, BusMonitor monitor)
    {
        Folder = folder;
        this.xvfb = xvfb;
        Display = display;
        this.bus = bus;
        Address = address;
        this.watcherConnection = watcherConnection;
        Monitor = monitor;
    }

    /// <summary>A private folder for the session's files and for the programs' XDG folders.</summary>
    public string Folder { get; }

    public string Display { get; }

    public string Address { get; }

    public BusMonitor Monitor { get; }

    public static async Task<SessionDesktop> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("cubrio-notify-").FullName;
        var xvfb = TestPrograms.Start("Xvfb", ["-displayfd", "1", "-noreset", "-screen", "0", "640x480x24", "-nolisten", "tcp"]);
        var display = ":" + (await FirstLine(xvfb, "Xvfb")).Trim();

        // The bus starts no notification server of its own, so "no server" stays true.
        var (bus, address) = await TestPrograms.StartBusAsync(folder, StartLimit);
        var watcherConnection = new DBusConnection(address);
        await watcherConnection.ConnectAsync();
        return new SessionDesktop(folder, xvfb, display, bus, address, watcherConnection, await BusMonitor.StartAsync(address));
    }

    /// <summary>Starts dunst on the session and returns its unique name once it owns the notification service.</summary>
    public async Task<string> StartServerAsync()
    {
        using var watcher = await watcherConnection.WatchNameOwnerAsync(NotificationBus.ServiceName);
        server = TestPrograms.Start("dunst", [], new Dictionary<string, string?>
        {
            ["DISPLAY"] = Display,
            ["DBUS_SESSION_BUS_ADDRESS"] = Address,
            ["XDG_CONFIG_HOME"] = Path.Combine(Folder, "dunst-config"),
            ["WAYLAND_DISPLAY"] = null,
        });
        using var limit = new CancellationTokenSource(StartLimit);
        try
        {
            var owner = await watcher.WaitForOwnerAsync(limit.Token);
            return NameOwnerWatcher.GetOwnerBusName(owner);
        }
        catch (OperationCanceledException)
        {
            var errors = server.HasExited ? await server.StandardError.ReadToEndAsync() : "(still running)";
            Assert.Fail($"dunst did not take {NotificationBus.ServiceName} within {StartLimit.TotalSeconds} s: {errors}");
            throw;
        }
    }

    /// <summary>Freezes dunst (SIGSTOP): it keeps the service's name but answers nothing, as a hung server does.</summary>
    public void FreezeServer()
    {
        Assert.NotNull(server);
        using var stop = Process.Start("kill", ["-STOP", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        stop.WaitForExit();
        Assert.Equal(0, stop.ExitCode);
    }

    /// <summary>Stops dunst and waits until the service has no owner.</summary>
    public async Task StopServerAsync()
    {
        if (server is null)
        {
            return;
        }

        using var watcher = await watcherConnection.WatchNameOwnerAsync(NotificationBus.ServiceName);
        var owner = watcher.GetCurrentOwner();
        TestPrograms.Stop(server);
        server = null;
        if (owner is not null)
        {
            // The bus reports the owner's departure; the limit only stops a broken server from hanging the test.
            var gone = new TaskCompletionSource();
            using var registration = watcher.GetOwnerChangedCancellationToken(owner).Register(() => gone.TrySetResult());
            await gone.Task.WaitAsync(StartLimit);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Monitor.Dispose();
        watcherConnection.Dispose();
        if (server is not null)
        {
            TestPrograms.Stop(server);
        }

        TestPrograms.Stop(bus);
        TestPrograms.Stop(xvfb);
        Directory.Delete(Folder, recursive: true);
    }

    private static async Task<string> FirstLine(Process process, string name)
    {
        var line = await process.StandardOutput.ReadLineAsync().WaitAsync(StartLimit);
        if (string.IsNullOrWhiteSpace(line))
        {
            Assert.Fail($"{name} did not start: {await process.StandardError.ReadToEndAsync()}");
        }

        return line!;
    }
}
