using System.Collections.Concurrent;

namespace Cubrio.Engine;

/// <summary>The game's way to the device; the host sets <see cref="Current"/> before the first scene loads.</summary>
public static class Device
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    public static IDevice Current
    {
        get => S.current;
        set => S.current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The local-notification service; the host sets the desktop's, tests and headless runs keep a fake.</summary>
    public static INotificationScheduler Notifications
    {
        get => S.notifications;
        set => S.notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The clipboard; the window sets the desktop's, tests and headless runs keep one that only holds the text.</summary>
    public static IClipboard Clipboard
    {
        get => S.clipboard;
        set => S.clipboard = value ?? throw new ArgumentNullException(nameof(value));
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
    public static void ReportOpenFailure(string address) => S.openFailures.Enqueue(address);

    /// <summary>The report for this engine, to be called later from another thread (the opener's watcher).</summary>
    public static Action<string> OpenFailureReporter() => S.openFailures.Enqueue;

    /// <summary>The oldest address that could not be opened and that the player has not been told about yet.</summary>
    public static bool TryTakeOpenFailure(out string address) => S.openFailures.TryDequeue(out address!);

    public static void Vibrate() => Current.Vibrate();

    private sealed class State
    {
        public IDevice current = new HeadlessDevice();
        public INotificationScheduler notifications = new HeadlessNotificationScheduler();
        public IClipboard clipboard = new HeldClipboard();

        // Filled from the opener's watcher thread, emptied by the game on its own thread.
        public readonly ConcurrentQueue<string> openFailures = new();
    }
}
