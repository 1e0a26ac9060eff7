/*
 * Checks the reminder scheduler and the one-shot delivery against a real notification server by
 * reading the traffic on a private session bus. xunit makes a new instance for each test, so the
 * desktop and the rig are not shared; the bus is up before a test body runs, but a server is there
 * only once the test starts one. Tests schedule, move the rig's clock where a delay matters, pump,
 * and wait for the scheduler to go idle. They then compare what the monitor saw with the records
 * in the rig's folder and the warnings collected.
 */
using Cubrio.Notifications.FreeDesktop.Tests.Support;
using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>The scheduler against a real session bus with dunst serving notifications, read back with a bus monitor.</summary>
public sealed class DunstTests : IAsyncLifetime
{
    /// <summary>
    /// The reason code in NotificationClosed for a close asked for through CloseNotification. It
    /// must stay a uint: message arguments are compared as boxed objects, and a boxed int 3 would
    /// not equal it.
    /// </summary>
    private const uint ClosedByCall = 3;
    private readonly SchedulerRig rig = new();
    private SessionDesktop desktop = null!;

    public async Task InitializeAsync() => desktop = await SessionDesktop.StartAsync();

    public async Task DisposeAsync()
    {
        await desktop.DisposeAsync();
        rig.Dispose();
    }

    [DesktopFact]
    public async Task A_server_that_hangs_is_named_as_not_answering_not_as_an_unreachable_bus()
    {
        await desktop.StartServerAsync();
        // The server must have joined the bus before it freezes; with none there, a different
        // warning is logged.
        desktop.FreezeServer();

        using var scheduler = new FreeDesktopScheduler(rig.Options(desktop.Address));
        // Nothing is scheduled, so the warning has to come from work that creating the scheduler
        // sets off.
        await scheduler.WhenIdle();
        scheduler.Pump();

        var warning = Assert.Single(rig.Warnings);
        Assert.Contains("the notification server did not answer within 5 s", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("session bus cannot be reached", warning, StringComparison.Ordinal);
    }

    [DesktopFact]
    public async Task A_notification_falls_due_reaches_the_server_as_sent_and_cancel_all_closes_it()
    {
        // The server's unique bus name, which is what the bus puts in the sender field of its
        // replies.
        var server = await desktop.StartServerAsync();
        using var scheduler = new FreeDesktopScheduler(rig.Options(desktop.Address));
        scheduler.ScheduleOneOff(Samples.Simple(delay: 10_000) with { LargeIcon = "notify_icon_big", CustomSound = "boing" });
        scheduler.Pump();
        await scheduler.WhenIdle();
        Assert.DoesNotContain(desktop.Monitor.Seen, message => message.Member == "Notify");

        // 10 s is exactly the 10,000 ms delay, so this also checks that a reminder is due at the
        // boundary itself. Only the rig's clock moves; the test does not sleep.
        rig.Clock.Now += TimeSpan.FromSeconds(10);
        scheduler.Pump();
        await scheduler.WhenIdle();

        var call = await desktop.Monitor.WaitFor(message => message.Member == "Notify", "the Notify call");
        // A call may be addressed to the well-known name or straight to the server's unique name.
        // The first is mapped to the second, so just a third destination fails.
        Assert.Equal(server, call.Destination == NotificationBus.ServiceName ? server : call.Destination);
        // Notify's arguments run: app name, id to replace, icon, title, body, actions, hints,
        // timeout. The 0u replaces nothing, and -1 further down leaves the timeout to the server.
        Assert.Equal(["Cubrio", 0u, rig.Assets.Uri("app_icon.png"), "title1", "message1"], call.Arguments.Take(5));
        Assert.Empty((string[])call.Arguments[5]);
        Assert.Equal(-1, call.Arguments[7]);
        // The whole set is compared, so an extra hint fails too. The urgency must arrive as a
        // byte, since the monitor keeps the type sent.
        Assert.Equal(
            new Dictionary<string, object>
            {
                ["urgency"] = (byte)1,
                ["category"] = "x-cubrio.default",
                ["frcolor"] = "#ff0000ff",
                ["image-path"] = rig.Assets.Uri("notify_icon_big.png"),
                ["sound-file"] = rig.Assets.PathOf("boing.wav"),
            },
            call.Hints);

        // Method returns carry no member name, so the answer is found by the serial of the call it
        // replies to. Its one argument is the id the server gave.
        var reply = await desktop.Monitor.WaitFor(message => message.Type == MessageType.MethodReturn && message.ReplySerial == call.Serial, "the server's answer to Notify");
        var id = (uint)reply.Arguments[0];
        Assert.Equal(server, reply.Sender);
        // The id is stored with the server that issued it, as an id means nothing to another
        // server.
        Assert.Equal([new ShownNotification(id, server)], rig.Folder.Shown());

        scheduler.CancelAll();
        await scheduler.WhenIdle();

        await desktop.Monitor.WaitFor(message => message.Member == "CloseNotification" && (uint)message.Arguments[0] == id, "CloseNotification for the shown id");
        await desktop.Monitor.WaitFor(message => message.Member == "NotificationClosed" && message.Arguments.SequenceEqual([id, ClosedByCall]), "the server closing it");
        Assert.Empty(rig.Folder.Shown());
        scheduler.Pump();
        Assert.Empty(rig.Warnings);
    }

    [DesktopFact]
    public async Task A_timer_run_shows_what_the_scheduler_left_and_the_next_starts_cancel_all_closes_it()
    {
        await desktop.StartServerAsync();
        // Disposed before delivery, so what follows can rely just on what was left in the folder,
        // as after the game has closed.
        using (var launch = new FreeDesktopScheduler(rig.Options(desktop.Address, userSession: true)))
        {
            launch.ScheduleOneOff(Samples.Simple(id: 2, delay: 21_600_000) with { Title = "Cubrio", Message = "Come back & play <b>now</b>" });
            await launch.WhenIdle();
        }

        // What the timer's command runs when it falls due.
        using var errors = new StringWriter();
        Assert.True(await NotificationDelivery.DeliverAsync(2, rig.Options(desktop.Address), errors) == 0, errors.ToString());
        var call = await desktop.Monitor.WaitFor(message => message.Member == "Notify", "the Notify call");
        // The title goes out as written, but the body may be read as markup, so & becomes &amp;
        // and < becomes &lt;.
        Assert.Equal(["Cubrio", "Come back &amp; play &lt;b&gt;now&lt;/b&gt;"], call.Arguments.Skip(3).Take(2));
        Assert.Null(rig.Folder.ReadContent(2, out _));
        var id = (uint)(await desktop.Monitor.WaitFor(message => message.Type == MessageType.MethodReturn && message.ReplySerial == call.Serial, "the answer")).Arguments[0];

        // A fresh scheduler has no memory of the id; it can close the notification only through
        // the record that the delivery left.
        using var nextLaunch = new FreeDesktopScheduler(rig.Options(desktop.Address, userSession: true));
        nextLaunch.CancelAll();
        await nextLaunch.WhenIdle();

        await desktop.Monitor.WaitFor(message => message.Member == "NotificationClosed" && message.Arguments.SequenceEqual([id, ClosedByCall]), "the server closing it");
        Assert.Contains(rig.Commands, command => command.Program == "systemctl" && command.Arguments.Contains("cubrio-reminder-*.timer"));
        Assert.Equal(string.Empty, errors.ToString());
    }

    [DesktopFact]
    public async Task Cancel_all_leaves_alone_the_ids_of_a_server_that_has_since_restarted()
    {
        await desktop.StartServerAsync();
        using (var first = new FreeDesktopScheduler(rig.Options(desktop.Address)))
        {
            first.ScheduleOneOff(Samples.Simple(delay: 0));
            first.Pump();
            await first.WhenIdle();
        }

        Assert.Single(rig.Folder.Shown());
        // The new server process gets a new unique name, so the stored record no longer matches
        // the server now on the bus. Closing by the old id could hit an unrelated notification.
        await desktop.StopServerAsync();
        await desktop.StartServerAsync();

        using var second = new FreeDesktopScheduler(rig.Options(desktop.Address));
        second.CancelAll();
        await second.WhenIdle();

        Assert.DoesNotContain(desktop.Monitor.Seen, message => message.Member == "CloseNotification");
        // The stale record is dropped even though no close was sent for it.
        Assert.Empty(rig.Folder.Shown());
    }

    [DesktopFact]
    public async Task With_no_server_on_the_bus_one_warning_is_logged_and_nothing_is_retried()
    {
        using var scheduler = new FreeDesktopScheduler(rig.Options(desktop.Address));
        scheduler.ScheduleOneOff(Samples.Simple(id: 1, delay: 0));
        scheduler.ScheduleOneOff(Samples.Simple(id: 2, delay: 0));
        // Two due reminders and several pumps give a retry, or a second warning, the chance to
        // show up.
        for (var frame = 0; frame < 3; frame++)
        {
            scheduler.Pump();
            await scheduler.WhenIdle();
        }

        scheduler.Pump();
        Assert.Contains("no notification server on the session bus", Assert.Single(rig.Warnings), StringComparison.Ordinal);
        var probe = await desktop.Monitor.WaitFor(message => message.Member == "GetServerInformation", "the scheduler asking for the server");
        // Waiting for the error reply makes sure the monitor has caught up with the exchange
        // before the checks that count messages or expect none.
        await desktop.Monitor.WaitFor(message => message.Type == MessageType.Error && message.ReplySerial == probe.Serial, "the bus answering that nobody serves notifications");
        Assert.Single(desktop.Monitor.Seen, message => message.Member == "GetServerInformation");
        Assert.DoesNotContain(desktop.Monitor.Seen, message => message.Member == "Notify");
    }
}
