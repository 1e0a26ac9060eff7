/*
 * Drives the notification test panel in a booted game and checks what its buttons put on the
 * scheduler double. The constructor marks the device as a debug build and installs the scheduler
 * before Boot, which also leaves the regular reminder scheduled. Tests open the panel with
 * OpenPanel or the N key, which clears that reminder, then press buttons directly or through the
 * number keys. The release test boots a second host of its own.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Support;
using Cubrio.Reminders;

namespace Cubrio.Game.Tests.Notifications;

/// <summary>The development builds' test panel and its four samples, on the scheduler double.</summary>
public sealed class NotifierPanelTests : IDisposable
{
    private readonly HeadlessNotificationScheduler system = new();
    private readonly GameTestHost game;

    public NotifierPanelTests()
    {
        // The order matters: the host comes first, then the debug flag and the scheduler are set
        // on the device, and Boot comes last because it builds the scene and schedules the
        // reminder.
        game = new GameTestHost(seed: 1);
        ((HeadlessDevice)Device.Current).IsDebugBuild = true;
        Device.Notifications = system;
        game.Boot();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again on each use and throws when there is none, so a test of its absence has to
    /// query the scene directly.
    /// </summary>
    private static NotifierPanel Panel => SceneObject.FindFirstOfType<NotifierPanel>() ?? throw new InvalidOperationException("no Notifier panel in the scene");

    /// <summary>
    /// The columns are button index, notification id, delay and repeat interval in milliseconds
    /// (null for a single showing), title, message, colour, large icon and custom sound. Button
    /// indexes start at 0 and ids at 1.
    /// </summary>
    public static TheoryData<int, int, long, long?, string, string, Rgba32, string, string?> Samples => new()
    {
        { 0, 1, 10_000, null, "title1", "message1", new Rgba32(255, 0, 0, 255), "", null },
        { 1, 2, 10_000, null, "title2", "message2", new Rgba32(0, 0, 255, 255), "app_icon", null },
        { 2, 3, 10_000, null, "title3", "message3", new Rgba32(0, 0, 255, 255), "notify_icon_big", "boing" },
        { 3, 4, 600_000, 1_800_000, "title_repeat_long", "message_repeat_long", new Rgba32(255, 255, 255, 255), "", null },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_button_schedules_its_sample_with_the_tables_values(int button, int id, long delay, long? repeat, string title, string message, Rgba32 color, string largeIcon, string? sound)
    {
        OpenPanel();
        // Due times are absolute on the scheduler's clock, so the moment before the press is
        // needed to get the delay back.
        var before = system.Now;
        Assert.True(Panel.sampleButtons[button].Press());

        var scheduled = Assert.Single(system.Scheduled, pending => pending.Notification.Id == id);
        Assert.Equal(TimeSpan.FromMilliseconds(delay), scheduled.DueAt - before);
        Assert.Equal(repeat is { } every ? TimeSpan.FromMilliseconds(every) : null, scheduled.Repeat);
        Assert.Equal(
            new LocalNotification
            {
                Id = id,
                DelayMilliseconds = delay,
                Title = title,
                Message = message,
                Color = color,
                Sound = true,
                Vibrate = true,
                Lights = true,
                LargeIcon = largeIcon,
                CustomSound = sound,
                ChannelId = "default",
            },
            scheduled.Notification with { Actions = [] });
        Assert.Empty(scheduled.Notification.Actions);
    }

    [Fact]
    public void The_four_samples_can_be_told_apart_by_their_texts()
    {
        OpenPanel();
        foreach (var button in Panel.sampleButtons)
        {
            Assert.True(button.Press());
        }

        var sent = system.Scheduled.Select(pending => pending.Notification).ToList();
        Assert.Equal(4, sent.Count);
        Assert.Equal(4, sent.Select(notification => notification.Title).Distinct().Count());
        Assert.Equal(4, sent.Select(notification => notification.Message).Distinct().Count());
    }

    [Fact]
    public void Opening_the_panel_clears_the_apps_notifications_and_the_number_keys_press_its_buttons()
    {
        // This is the reminder from Boot; without it the empty list after opening would prove
        // nothing.
        Assert.Single(system.Scheduled);
        Assert.False(Panel.IsOpen);

        game.Host.PressKey(Key.N);
        game.Host.Step(2);
        Assert.True(Panel.IsOpen);
        Assert.Empty(system.Scheduled);

        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 })
        {
            game.Host.PressKey(key);
            // Each key gets a step of its own, so the presses are handled one after another.
            game.Host.Step();
        }

        Assert.Equal([1, 2, 3, 4], system.Scheduled.Select(pending => pending.Notification.Id).Order());

        game.Host.PressKey(Key.Escape);
        game.Host.Step();
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void The_repeating_sample_comes_back_every_half_hour()
    {
        OpenPanel();
        Panel.sampleButtons[3].Press();

        // The first showing is due at 10 minutes and repeats every 30, so 70 minutes cover those
        // at 10, 40 and 70: three, with the last exactly on the end.
        system.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromHours(1));

        Assert.Equal(3, system.Shown.Count(shown => shown.Id == 4));
    }

    [Fact]
    public void A_release_build_has_no_panel()
    {
        // The debug flag is not set on this host, unlike the one from the constructor.
        using var release = new GameTestHost(seed: 2);
        release.Boot();

        Assert.Null(SceneObject.FindFirstOfType<NotifierPanel>());
    }

    private void OpenPanel()
    {
        game.Host.TapWidget(SceneObject.Find("NotifierButton")!.GetComponent<Panel>()!);
        game.Host.Step(2);
        // Checked here so that a failed tap shows up as such and not as a missing notification
        // later.
        Assert.True(Panel.IsOpen);
    }
}
