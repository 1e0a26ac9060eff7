/*
 * Runs FreeDesktopScheduler on a SchedulerRig, which supplies the clock, the preference store, the
 * content folder and a recorder in place of systemd's tools. A test schedules or cancels, moves
 * the rig's clock by hand, calls Pump as a game frame would, and awaits WhenIdle before judging
 * work done in the background. With no user session, reminders wait in the preference store and
 * are counted by PendingInGame. With one, they become systemd-run commands, with their content
 * left as files in the rig's folder. The last test calls NotificationDelivery directly, as a fired
 * timer would.
 */
using Cubrio.Engine;
using Cubrio.Notifications.FreeDesktop.Tests.Support;

namespace Cubrio.Notifications.FreeDesktop.Tests;

/// <summary>The scheduler's bookkeeping, with systemd's tools stood in for and no notification server to reach.</summary>
public sealed class FreeDesktopSchedulerTests : IDisposable
{
    /// <summary>
    /// No socket exists at this path, so connecting fails on every machine, even one with a desktop
    /// session running.
    /// </summary>
    private const string NoBus = "unix:path=/nonexistent/cubrio-test-bus";
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each gets its own rig. The
    /// rig must exist before a scheduler does, because its constructor makes its engine and
    /// preference store current.
    /// </summary>
    private readonly SchedulerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public async Task Without_a_user_session_a_notification_waits_in_the_store_and_falls_due_on_the_clock()
    {
        // The rig's options say there is no user session unless asked, which is what keeps
        // UsesTimers false here.
        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus));
        scheduler.ScheduleOneOff(Samples.Simple(delay: 10_000));

        Assert.False(scheduler.UsesTimers);
        scheduler.Pump();
        Assert.Contains(FreeDesktopScheduler.SESSION_NEEDED_LINE, rig.Lines.Select(line => line.Message));
        // One millisecond short of the 10,000 ms delay the reminder must still be pending; the
        // single millisecond added below makes it due exactly on the boundary.
        rig.Clock.Now += TimeSpan.FromMilliseconds(9_999);
        scheduler.Pump();
        Assert.Equal(1, scheduler.PendingInGame);

        rig.Clock.Now += TimeSpan.FromMilliseconds(1);
        scheduler.Pump();
        await scheduler.WhenIdle();
        Assert.Equal(0, scheduler.PendingInGame);
        Assert.Empty(rig.Commands);
    }

    [Fact]
    public void The_stored_schedule_survives_a_restart_until_cancel_all()
    {
        // The block disposes the first scheduler before the second opens. Both read the same rig's
        // preferences, so the count of 2 can only come from what was stored.
        using (var first = new FreeDesktopScheduler(rig.Options(NoBus)))
        {
            first.ScheduleOneOff(Samples.Simple(id: 1));
            first.ScheduleRepeating(Samples.Simple(id: 4, delay: 600_000), 1_800_000);
        }

        using var second = new FreeDesktopScheduler(rig.Options(NoBus));
        Assert.Equal(2, second.PendingInGame);
        second.CancelAll();
        Assert.Equal(0, second.PendingInGame);
        Assert.False(Preferences.HasKey(PendingNotifications.PREF_KEY));
    }

    [Fact]
    public void A_repeating_notification_stays_due_again_a_whole_interval_later_and_missed_repeats_are_not_shown_one_by_one()
    {
        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus));
        scheduler.ScheduleRepeating(Samples.Simple(id: 4, delay: 600_000), 1_800_000);
        // A separate reader of the same stored schedule, asked with explicit times, so neither
        // Pump nor the rig's clock takes part in what follows.
        var pending = new PendingNotifications();
        var start = rig.Clock.Now.ToUnixTimeMilliseconds();

        Assert.Empty(pending.TakeDue(start + 599_999));
        Assert.Single(pending.TakeDue(start + 600_000));

        // Three intervals pass unseen: one showing, then due at the next interval boundary.
        Assert.Single(pending.TakeDue(start + 600_000 + (3 * 1_800_000) + 5));
        // The late call came at start + 6,000,005 ms, yet the next showing is due at start +
        // 7,800,000, not five milliseconds after it: repeats keep to the boundaries counted from
        // the first due time.
        Assert.Empty(pending.TakeDue(start + 600_000 + (4 * 1_800_000) - 1));
        Assert.Single(pending.TakeDue(start + 600_000 + (4 * 1_800_000)));
    }

    [Fact]
    public void The_same_id_replaces_the_pending_notification()
    {
        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus));
        scheduler.ScheduleOneOff(Samples.Simple(id: 2, delay: 10_000));
        scheduler.ScheduleOneOff(Samples.Simple(id: 2, delay: 50_000) with { Title = "newer" });

        // At 50,000 ms the first entry, due at 10,000, would be due as well, so a single result
        // proves it was replaced and not merely joined.
        var due = new PendingNotifications().TakeDue(rig.Clock.Now.ToUnixTimeMilliseconds() + 50_000);
        Assert.Equal("newer", Assert.Single(due).Title);
    }

    [Fact]
    public void A_damaged_stored_schedule_is_dropped_with_a_warning()
    {
        // JSON cut off in the middle of a value, put in place before the scheduler is made so that
        // it meets the damage on its first read.
        Preferences.SetString(PendingNotifications.PREF_KEY, "[{\"Notification\":");

        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus));

        Assert.Equal(0, scheduler.PendingInGame);
        Assert.Contains(rig.Warnings, line => line.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_a_user_session_a_timer_is_set_and_the_content_is_left_for_it_in_the_folder()
    {
        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus, userSession: true));
        // Percent, dollar and backtick mean something to systemd or a shell. The message must come
        // back from the content file unchanged and must not appear on the command line.
        scheduler.ScheduleRepeating(Samples.Simple(id: 4, delay: 600_000) with { Message = "50% off $HOME `id`" }, 1_800_000);
        await scheduler.WhenIdle();

        Assert.True(scheduler.UsesTimers);
        Assert.Equal(0, scheduler.PendingInGame);
        var run = Assert.Single(rig.Commands, command => command.Program == "systemd-run");
        // Skips the options up to and including the "--" separator, leaving just the command the
        // timer will run.
        Assert.Equal(["/opt/cubrio/cubrio", "--deliver-notification", "4"], run.Arguments.SkipWhile(word => word != "--").Skip(1));
        // Due on the wall clock ten minutes after the game's now, so a suspend in between does not delay it.
        Assert.Contains("--on-calendar=2027-01-15 08:10:00 UTC", run.Arguments);
        Assert.DoesNotContain(run.Arguments, word => word.Contains("50%", StringComparison.Ordinal) || word.Contains("title1", StringComparison.Ordinal));
        var content = rig.Folder.ReadContent(4, out _);
        Assert.Equal(("50% off $HOME `id`", 1_800_000L), (content!.Notification.Message, content.RepeatMilliseconds));
    }

    [Fact]
    public async Task When_systemd_run_fails_the_notification_is_kept_inside_the_game_with_a_warning()
    {
        // The rig gives this answer to every command it receives, not to systemd-run alone.
        rig.Answer = new ChildResult(1, string.Empty, "Failed to connect to bus", TimedOut: false, Started: true);
        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus, userSession: true));
        scheduler.ScheduleOneOff(Samples.Simple());
        // The failure is known only when the background work has ended, so WhenIdle comes before
        // Pump and the count. The clock never moves, so Pump has no reason to show the reminder.
        await scheduler.WhenIdle();
        scheduler.Pump();

        Assert.Equal(1, scheduler.PendingInGame);
        Assert.Contains(rig.Warnings, line => line.Contains("Failed to connect to bus", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Cancel_all_stops_the_timers_and_removes_their_content()
    {
        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus, userSession: true));
        scheduler.ScheduleOneOff(Samples.Simple(id: 1));
        scheduler.ScheduleOneOff(Samples.Simple(id: 2));
        // Called without waiting for the two schedulings. The stop must still be the last command
        // recorded, because a timer set after it would outlive the cancel.
        scheduler.CancelAll();
        await scheduler.WhenIdle();

        Assert.Equal(["--user", "stop", "cubrio-reminder-*.timer", "cubrio-reminder-*.service"], rig.Commands[^1].Arguments);
        Assert.Null(rig.Folder.ReadContent(1, out _));
        Assert.Null(rig.Folder.ReadContent(2, out _));
    }

    [Fact]
    public async Task A_program_path_a_unit_would_change_keeps_reminders_inside_the_game()
    {
        // Only the path differs from a setup that uses timers; the user session is still reported
        // as present. systemd reads a percent sign in a unit as the start of a specifier, so the
        // path could not be passed on unchanged.
        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus, userSession: true) with { DeliveryCommand = ["/home/p/100%/cubrio"] });
        scheduler.ScheduleOneOff(Samples.Simple());
        await scheduler.WhenIdle();

        Assert.False(scheduler.UsesTimers);
        Assert.Empty(rig.Commands);
        Assert.Equal(1, scheduler.PendingInGame);
    }

    [Fact]
    public async Task Without_a_bus_one_warning_is_logged_once_and_nothing_is_tried_again()
    {
        using var scheduler = new FreeDesktopScheduler(rig.Options(NoBus));
        scheduler.CancelAll();
        // A delay of zero makes both reminders due at the first Pump, giving two chances to warn
        // where one line is allowed.
        scheduler.ScheduleOneOff(Samples.Simple(id: 1, delay: 0));
        scheduler.ScheduleOneOff(Samples.Simple(id: 2, delay: 0));
        for (var frame = 0; frame < 3; frame++)
        {
            scheduler.Pump();
            await scheduler.WhenIdle();
        }

        // One more frame after the last background work, so that a second warning arising from it
        // would be counted below.
        scheduler.Pump();
        var warning = Assert.Single(rig.Warnings);
        Assert.Contains("session bus cannot be reached", warning, StringComparison.Ordinal);
        // Reminders that fell due are gone from the store even though no server could show them;
        // they are not kept for another try.
        Assert.Equal(0, scheduler.PendingInGame);
    }

    /// <summary>
    /// The cases cover no file at all, text that is not JSON, and valid JSON that holds no usable
    /// notification. Each must end in exit code 1 and a message naming the id, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("[null]")]
    [InlineData("[{\"Notification\":null,\"DueAtUnixMilliseconds\":1}]")]
    public async Task A_timer_run_with_missing_or_damaged_content_reports_it_and_fails(string content)
    {
        Directory.CreateDirectory(rig.Folder.Path);
        // The empty case writes nothing, so the folder exists but the content file for id 7 does
        // not.
        if (content.Length > 0)
        {
            File.WriteAllText(rig.Folder.ContentPath(7), content);
        }

        using var errors = new StringWriter();
        var exit = await NotificationDelivery.DeliverAsync(7, rig.Options(NoBus), errors);

        Assert.Equal(1, exit);
        Assert.Contains("notification 7 cannot be read", errors.ToString(), StringComparison.Ordinal);
    }
}
