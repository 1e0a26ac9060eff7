/*
 * Runs the game as a separate process on a private desktop session and judges it from outside, by
 * its printed lines, its exit code and the messages on the bus. Command-line switches and key
 * presses drive it, and time is the real clock. No notification server runs until a test starts
 * one, which the last test relies on. Where state must pass from one process to the next, it goes
 * through the reminder folder under the session's cache.
 */
using Cubrio.Reminders;
using Tmds.DBus.Protocol;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>The game itself, a development build, on a desktop session of the test's own with dunst serving notifications.</summary>
public sealed class GameNotificationTests : IAsyncLifetime
{
    private SessionDesktop desktop = null!;

    public async Task InitializeAsync() => desktop = await SessionDesktop.StartAsync();

    public async Task DisposeAsync() => await desktop.DisposeAsync();

    [GameOnDesktopFact]
    public async Task The_panels_first_sample_reaches_the_server_as_sent_and_the_next_starts_cancel_all_closes_it()
    {
        await desktop.StartServerAsync();
        // Declared outside the block because the checks, and the second start, need it after the
        // first game has ended.
        BusMessage call;
        using (var game = GameProcess.Start(desktop, "--development", "--report-first-frame"))
        {
            await game.WaitForLine(line => line.EndsWith("Notifications Awake!", StringComparison.Ordinal), "that the game scene is up");

            // Keys can only be sent to a mapped window, and the window is mapped once its first frame is on screen.
            await game.WaitForLine(line => line == "first frame", "the first frame");
            // The panel must report that it is open before the next key goes out, since "1" picks
            // a sample in that panel.
            await XdoTool.Keys(desktop.Display, game.Id, "n");
            await game.WaitForLine(line => line.EndsWith(NotifierPanel.SHOWN_LINE, StringComparison.Ordinal), "that the Notifier panel opened");
            await XdoTool.Keys(desktop.Display, game.Id, "1");
            // With reminders kept inside the game, no timer would show this one after an exit, so
            // the process has to stay up until the Notify call is seen.
            await game.WaitForLine(line => line.Contains(FreeDesktopScheduler.SESSION_NEEDED_LINE, StringComparison.Ordinal), "that reminders stay inside the game");

            // Ten seconds after the press, on the wall clock, the running game shows it.
            call = await desktop.Monitor.WaitFor(message => message.Member == "Notify", "the sample's Notify call");
        }

        // The install path differs between machines, so the icon is checked by its ends and by the
        // file existing, then reused as its own expected value below.
        var icon = (string)call.Arguments[2];
        Assert.StartsWith("file:///", icon, StringComparison.Ordinal);
        Assert.EndsWith("/Resources/Notifications/app_icon.png", icon, StringComparison.Ordinal);
        Assert.True(File.Exists(new Uri(icon).LocalPath), icon);
        Assert.Equal(["Cubrio", 0u, icon, "title1", "message1"], call.Arguments.Take(5));
        Assert.Empty((string[])call.Arguments[5]);
        // This sample yields a named sound and no image-path, unlike a reminder with its own sound
        // and large icon, which gets sound-file and image-path.
        Assert.Equal(
            new Dictionary<string, object>
            {
                ["urgency"] = (byte)1,
                ["category"] = "x-cubrio.default",
                ["frcolor"] = "#ff0000ff",
                ["sound-name"] = "message-new-instant",
            },
            call.Hints);
        var id = (uint)(await desktop.Monitor.WaitFor(message => message.Type == MessageType.MethodReturn && message.ReplySerial == call.Serial, "dunst's answer")).Arguments[0];

        // No key is pressed this time: starting the game is enough to close what the earlier
        // process had shown, by the id it left behind.
        using (var next = GameProcess.Start(desktop, "--development"))
        {
            await desktop.Monitor.WaitFor(message => message.Member == "CloseNotification" && (uint)message.Arguments[0] == id, "CloseNotification with dunst's id");
            await desktop.Monitor.WaitFor(message => message.Member == "NotificationClosed" && message.Arguments.SequenceEqual([id, 3u]), "dunst closing it");
        }
    }

    [GameOnDesktopFact]
    public async Task A_timers_run_of_the_program_shows_the_stored_notification_and_removes_it()
    {
        await desktop.StartServerAsync();
        // This has to be the folder the game itself uses in this session, or the delivery would
        // not find the reminder.
        var folder = new ReminderFolder(Path.Combine(desktop.Folder, "cache", "cubrio", "notifications"));
        // The message mixes characters special to a shell (the dollar sign, semicolon and
        // backticks) with a percent sign and markup. All must arrive literally, with just the
        // angle brackets escaped, as in <b> becoming &lt;b&gt;.
        var reminder = new Cubrio.Engine.LocalNotification
        {
            Id = 2,
            DelayMilliseconds = 21_600_000,
            Title = "Cubrio",
            Message = "50% off $HOME; `id` <b>now</b>",
            LargeIcon = "app_icon",
            CustomSound = "boing",
        };
        folder.WriteContent(2, new StoredNotification(reminder, 0, null));

        // The argument is the id under which the content was stored above.
        using var delivery = GameProcess.Start(desktop, "--deliver-notification", "2");

        Assert.Equal(0, await delivery.WaitForExit());
        var call = await desktop.Monitor.WaitFor(message => message.Member == "Notify", "the Notify call");
        Assert.Equal(["Cubrio", "50% off $HOME; `id` &lt;b&gt;now&lt;/b&gt;"], call.Arguments.Skip(3).Take(2));
        Assert.EndsWith("/Resources/Notifications/app_icon.png", (string)call.Hints["image-path"], StringComparison.Ordinal);
        var sound = (string)call.Hints["sound-file"];
        // Length throws when the file is missing, so this checks both that the sound exists and
        // that it is more than a stub.
        Assert.True(new FileInfo(sound).Length > 10_000, sound);
        Assert.Null(folder.ReadContent(2, out _));
        // The content is gone but a record of the shown notification stays, which lets a later
        // start close it.
        Assert.Single(folder.Shown());
    }

    [GameOnDesktopFact]
    public async Task With_no_server_on_the_bus_the_game_plays_on_and_logs_one_warning()
    {
        // The game ends by itself here, so an exit code of 0 shows that it ran on past the warning
        // and closed normally.
        using var game = GameProcess.Start(desktop, "--development", "--report-first-frame", "--quit-after", "240");
        await game.WaitForLine(line => line.Contains("no notification server on the session bus", StringComparison.Ordinal), "the warning");

        Assert.Equal(0, await game.WaitForExit());
        Assert.Contains("first frame", game.Lines);
        Assert.Single(game.Lines, line => line.Contains("Notifications:", StringComparison.Ordinal) && line.StartsWith("[Warning]", StringComparison.Ordinal));
        // The monitor receives messages on its own time, so the request is awaited before it is
        // counted.
        await desktop.Monitor.WaitFor(message => message.Member == "GetServerInformation", "the game asking for the server");
        Assert.Single(desktop.Monitor.Seen, message => message.Member == "GetServerInformation");
    }
}
