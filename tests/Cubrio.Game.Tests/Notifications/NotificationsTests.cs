/*
 * Boots the game against a HeadlessNotificationScheduler and reads back what it has scheduled. The
 * scheduler is created by the test and handed to each GameTestHost before Boot, so it outlives a
 * single launch and its clock moves only through Advance. Launch covers the plain case of one
 * start; tests that need their own table or a scene reload build the host themselves. The seed
 * given to the host varies which of the three messages is drawn.
 */
using Cubrio.Composition;
using Cubrio.Engine;
using Cubrio.Game.Tests.Support;
using Orx.Localization;

namespace Cubrio.Game.Tests.Notifications;

/// <summary>The reminder each start schedules, on a scheduler double whose clock stands for the system's.</summary>
public sealed class NotificationsTests
{
    /// <summary>
    /// Taken from the game's own constant; the settings test pins the same delay as a literal,
    /// 21,600,000 ms, so a changed constant is noticed there.
    /// </summary>
    private static readonly TimeSpan SixHours = TimeSpan.FromMilliseconds(global::Notifications.REMINDER_DELAY_MS);

    [Fact]
    public void Two_launches_an_hour_apart_leave_one_reminder_due_six_hours_after_the_second()
    {
        var system = new HeadlessNotificationScheduler();
        Launch(system, seed: 1);
        system.Advance(TimeSpan.FromHours(1));
        Launch(system, seed: 2);

        var pending = Assert.Single(system.Scheduled);
        // The second launch happens at 1 h on the scheduler's clock, so its reminder is due at 7
        // h. The first one, due at 6 h, must be gone.
        Assert.Equal(TimeSpan.FromHours(1) + SixHours, pending.DueAt);
        Assert.Null(pending.Repeat);
        Assert.Equal(2, system.CancelAllCalls);

        // One millisecond before the due time nothing may show; the next millisecond reaches it
        // exactly.
        system.Advance(SixHours - TimeSpan.FromMilliseconds(1));
        Assert.Empty(system.Shown);
        system.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(pending.Notification, Assert.Single(system.Shown));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_reminder_carries_the_display_name_a_localised_text_and_the_fixed_settings(int seed)
    {
        var system = new HeadlessNotificationScheduler();
        var text = Launch(system, seed);

        var reminder = Assert.Single(system.Scheduled).Notification;
        Assert.InRange(reminder.Id, 1, 3);
        // Ids run from 1 to 3 while the array starts at 0, so id 2 belongs to text[1].
        Assert.Equal(text[reminder.Id - 1], reminder.Message);
        // Fails if the message was fetched in the upper-cased form that labels show.
        Assert.NotEqual(reminder.Message.ToUpperInvariant(), reminder.Message);
        // The service's error texts start with a bracket, so none may appear in a real message.
        Assert.DoesNotContain("[", reminder.Message, StringComparison.Ordinal);
        // Compares the whole record at once, so a change to a setting fails here. Actions is
        // replaced by an empty collection for the comparison and checked on its own afterwards.
        Assert.Equal(
            new LocalNotification
            {
                Id = reminder.Id,
                DelayMilliseconds = 21_600_000,
                Title = "Cubrio",
                Message = reminder.Message,
                Color = new Rgba32(255, 0, 0, 255),
                Sound = true,
                Vibrate = true,
                Lights = true,
                LargeIcon = "app_icon",
                CustomSound = null,
                ChannelId = "default",
            },
            reminder with { Actions = [] });
        Assert.Empty(reminder.Actions);
    }

    [Fact]
    public void Every_message_of_the_three_is_drawn()
    {
        var system = new HeadlessNotificationScheduler();
        // ToHashSet runs the lazy query, launching twelve times on one scheduler. Assert.Single
        // holds each time only because a launch removes the reminder of the one before.
        var ids = Enumerable.Range(1, 12).Select(seed =>
        {
            Launch(system, seed);
            return Assert.Single(system.Scheduled).Notification.Id;
        }).ToHashSet();

        Assert.Equal([1, 2, 3], ids.Order());
    }

    [Theory]
    [InlineData("Key,Text\nnoInternet.title,No connection\n")]
    [InlineData("Key,Text\npushNotification.message1,\npushNotification.message2,  \npushNotification.message3,\n")]
    public void A_key_without_text_still_schedules_with_what_the_service_returns_for_it(string table)
    {
        var system = new HeadlessNotificationScheduler();
        using var game = new GameTestHost(seed: 3);
        Device.Notifications = system;

        // Added after the host starts, which clears in-memory resources; it wins over the packaged table.
        Resources.AddText(LocalizationService.LocalizationPath + LocalizationService.DefaultLocalizationName, table);
        game.Boot();

        var reminder = Assert.Single(system.Scheduled).Notification;
        var key = global::Notifications.MESSAGE_KEY_PREFIX + reminder.Id;
        Assert.Equal(LocalizationService.Instance.GetTextAsWritten(key), reminder.Message);
        // ErrorKeyText is given the key in upper case, so the comparison ignores case and only the
        // wording and the key count.
        Assert.Equal(LocalizationService.ErrorKeyText(key.ToUpperInvariant()), reminder.Message, ignoreCase: true);
    }

    [Fact]
    public void A_scene_reload_keeps_one_manager_and_reschedules_the_one_reminder()
    {
        var system = new HeadlessNotificationScheduler();
        using var game = new GameTestHost(seed: 4);
        Device.Notifications = system;
        game.Boot();
        var manager = global::Notifications.Instance;

        // Moves the clock so that the rescheduled reminder, due at 6 h 5 min, can be told from the
        // first, due at 6 h.
        system.Advance(TimeSpan.FromMinutes(5));
        SceneManager.LoadScene(GameScenes.GAME);
        game.Host.Step(3);

        Assert.Same(manager, global::Notifications.Instance);
        Assert.Equal(1, SceneQueryCount());
        Assert.Equal(TimeSpan.FromMinutes(5) + SixHours, Assert.Single(system.Scheduled).DueAt);
        // Two awake lines with a single manager left show that the reload really woke the
        // component again, rather than passing because nothing happened.
        Assert.True(game.Host.LogLines.Count(line => line.Message == "Notifications Awake!") >= 2);
    }

    private static int SceneQueryCount() => SceneObject.CountOfType<global::Notifications>();

    // One start of the game; returns the three reminder texts as the table writes them.
    private static string[] Launch(HeadlessNotificationScheduler system, int seed)
    {
        // The host is disposed on return, which ends this launch, while the caller's scheduler
        // keeps what was scheduled. The texts are copied into an array before that, as they need
        // the running service.
        using var game = new GameTestHost(seed);
        Device.Notifications = system;
        game.Boot();
        return [.. Enumerable.Range(1, 3).Select(id => LocalizationService.Instance.GetTextAsWritten(global::Notifications.MESSAGE_KEY_PREFIX + id))];
    }
}
