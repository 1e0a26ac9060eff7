using System.Collections.Concurrent;

namespace Cubrio.Engine;

/// <summary>The game's way to the device; the host sets <see cref="Current"/> before the first scene loads.</summary>
public static class Device
{
    private static IDevice current = new FakeDevice();
    private static INotificationScheduler notifications = new FakeNotificationScheduler();

    // Filled from the opener's watcher thread, emptied by the game on its own thread.
    private static readonly ConcurrentQueue<string> openFailures = new();

    public static IDevice Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The local-notification service; the host sets the desktop's, tests and headless runs keep a fake.</summary>
    public static INotificationScheduler Notifications
    {
        get => notifications;
        set => notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string SystemLanguage => Current.SystemLanguage;

    public static string PackageIdentifier => Current.PackageIdentifier;

    public static string DisplayName => Current.DisplayName;

    public static string Version => Current.Version;

    public static string TemporaryCachePath => Current.TemporaryCachePath;

    public static string PersistentDataPath => Current.PersistentDataPath;

    public static string ConfigPath => Current.ConfigPath;

    public static bool IsDebugBuild => Current.IsDebugBuild;

    public static bool IsNetworkReachable => Current.IsNetworkReachable;

    public static void OpenUrl(string url) => Current.OpenUrl(url);

    /// <summary>Notes an address that could not be opened, so the game can tell the player; safe from any thread.</summary>
    public static void ReportOpenFailure(string address) => openFailures.Enqueue(address);

    /// <summary>The oldest address that could not be opened and that the player has not been told about yet.</summary>
    public static bool TryTakeOpenFailure(out string address) => openFailures.TryDequeue(out address!);

    public static void Vibrate() => Current.Vibrate();
}
