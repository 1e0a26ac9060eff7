/*
 * Schedules sample notifications through Device.Notifications. Sample fills in the fields the four
 * have in common, and each Send method changes only what sets its own apart, using a with
 * expression on that record. NotifierPanel puts this component on its card and ties the Send
 * methods to its buttons.
 */
using Cubrio.Engine;

/// <summary>The development panel's four sample notifications, each with a text of its own, so each can be told apart on the desktop; opening the panel clears the app's notifications.</summary>
public sealed class Notifier : Component
{
    public const long SAMPLE_DELAY_MS = 10_000;
    public const long LONG_REPEAT_DELAY_MS = 600_000;
    public const long LONG_REPEAT_INTERVAL_MS = 1_800_000;

    /// <summary>
    /// Clears the whole app's schedule, so a six-hour reminder that Notifications has already
    /// scheduled goes too.
    /// </summary>
    protected override void Start() => Device.Notifications.CancelAll();

    public void SendSimpleMessage() => Device.Notifications.ScheduleOneOff(Sample(1, "title1", "message1", new Rgba32(255, 0, 0, 255)));

    public void SendAppIconMessage() =>
        Device.Notifications.ScheduleOneOff(Sample(2, "title2", "message2", new Rgba32(0, 0, 255, 255)) with { LargeIcon = Notifications.APP_ICON });

    public void SendCustomMessage() =>
        Device.Notifications.ScheduleOneOff(Sample(3, "title3", "message3", new Rgba32(0, 0, 255, 255)) with { LargeIcon = "notify_icon_big", CustomSound = "boing" });

    /// <summary>
    /// The with expression replaces the 10-second sample delay: the first showing comes after
    /// 600,000 ms (10 minutes), then one every 1,800,000 ms (30 minutes).
    /// </summary>
    public void SendLongRepeatMessage() =>
        Device.Notifications.ScheduleRepeating(
            Sample(4, "title_repeat_long", "message_repeat_long", new Rgba32(255, 255, 255, 255)) with { DelayMilliseconds = LONG_REPEAT_DELAY_MS },
            LONG_REPEAT_INTERVAL_MS);

    private static LocalNotification Sample(int id, string title, string message, Rgba32 color) => new()
    {
        Id = id,
        DelayMilliseconds = SAMPLE_DELAY_MS,
        Title = title,
        Message = message,
        Color = color,
        Sound = true,
        Vibrate = true,
        Lights = true,
        LargeIcon = string.Empty,
        CustomSound = null,
        ChannelId = Notifications.CHANNEL_ID,
    };
}
