using System.Globalization;
using Cubrio.Engine;
using Cubrio.Shell;
using Orx.Localization;

/// <summary>
/// The reminder: every start clears the app's notifications and schedules one for six hours later with one of
/// three localised texts, so a player who comes back within six hours never sees it.
/// </summary>
public sealed class Notifications : Component
{
    public const long REMINDER_DELAY_MS = 21_600_000;
    public const string MESSAGE_KEY_PREFIX = "pushNotification.message";
    public const int MESSAGE_COUNT = 3;
    public const string APP_ICON = "app_icon";
    public const string CHANNEL_ID = "default";

    private static readonly EngineLocal<Notifications?> instanceSlot = new();

    public static Notifications? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    /// <summary>Makes the manager; on a later scene load the copy removes itself but schedules again first.</summary>
    public static void Create() => new SceneObject(nameof(Notifications)).AddComponent<Notifications>();

    protected override void Awake()
    {
        Log.Info("Notifications Awake!");
        if (PersistentInstance.Claim(this, Instance))
        {
            Instance = this;
        }

        ScheduleReminder();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void ScheduleReminder()
    {
        var scheduler = Device.Notifications;
        scheduler.CancelAll();
        // Not a play draw: a seed keeps giving the same boards with or without the reminder.
        var id = GameRandom.IncidentalRange(1, MESSAGE_COUNT + 1);
        scheduler.ScheduleOneOff(new LocalNotification
        {
            Id = id,
            DelayMilliseconds = REMINDER_DELAY_MS,
            Title = Device.DisplayName,
            // The table's own case: a desktop notification in capitals reads as shouting.
            Message = LocalizationService.Instance.GetTextAsWritten(MESSAGE_KEY_PREFIX + id.ToString(CultureInfo.InvariantCulture)),
            Color = new Rgba32(255, 0, 0, 255),
            Sound = true,
            Vibrate = true,
            Lights = true,
            LargeIcon = APP_ICON,
            CustomSound = null,
            ChannelId = CHANNEL_ID,
        });
    }
}
