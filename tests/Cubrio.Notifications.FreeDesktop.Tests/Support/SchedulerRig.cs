using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop.Tests.Support;

/// <summary>
/// What a scheduler under test stands on: its own folder, preference store and clock, a log recorder, packaged
/// pictures and a sound as files, and a stand-in for systemctl and systemd-run that records each command.
/// </summary>
public sealed class SchedulerRig : IDisposable
{
    // The rig's own engine: its store and log are no other test's.
    private readonly EngineInstance engine = new(1);

    public SchedulerRig()
    {
        engine.MakeCurrent();
        Root = Directory.CreateTempSubdirectory("cubrio-notify-rig-").FullName;
        Preferences.Current = PreferenceStore.Open(Path.Combine(Root, "preferences"));
        Folder = new ReminderFolder(Path.Combine(Root, "notifications"));
        Assets = new FileAssets(Root);
        Log.MessageLogged += Record;
    }

    public string Root { get; }

    public ReminderFolder Folder { get; }

    public FileAssets Assets { get; }

    public ManualClock Clock { get; } = new();

    public List<(string Program, IReadOnlyList<string> Arguments)> Commands { get; } = [];

    /// <summary>What the stand-in for systemd's tools answers.</summary>
    public ChildResult Answer { get; set; } = new(0, string.Empty, string.Empty, TimedOut: false, Started: true);

    public List<(LogType Type, string Message)> Lines { get; } = [];

    /// <summary>
    /// The query runs afresh each time it is enumerated, so it also covers lines logged after the
    /// property was read.
    /// </summary>
    public IEnumerable<string> Warnings => Lines.Where(line => line.Type == LogType.Warning).Select(line => line.Message);

    /// <summary>
    /// Each call makes a new bus object but shares the folder, clock and recorder, which lets two
    /// schedulers in one test act as a game before and after a restart.
    /// </summary>
    public FreeDesktopOptions Options(string? busAddress, bool userSession = false) => new()
    {
        AppName = "Cubrio",
        Assets = Assets,
        Folder = Folder,
        Bus = new NotificationBus(busAddress),
        DeliveryCommand = ["/opt/cubrio/cubrio"],
        UserSessionExists = userSession,
        Runner = Run,
        Clock = Clock,
    };

    public void Dispose()
    {
        using (engine.Enter())
        {
            Log.MessageLogged -= Record;
            Preferences.Current.Dispose();
        }

        Directory.Delete(Root, recursive: true);
    }

    private Task<ChildResult> Run(string program, IReadOnlyList<string> arguments, TimeSpan deadline)
    {
        // Commands may arrive from background work, and List is not made for concurrent writes.
        // Tests read the list after awaiting WhenIdle.
        lock (Commands)
        {
            Commands.Add((program, arguments));
        }

        // Answer is read at the time of the call, so a test must set it before it schedules. The
        // task is already complete and the deadline plays no part.
        return Task.FromResult(Answer);
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        // The log event is shared by the whole process, so lines without this prefix are ignored
        // and cannot upset the warning counts.
        if (message.StartsWith("Notifications:", StringComparison.Ordinal))
        {
            Lines.Add((type, message));
        }
    }
}

/// <summary>A clock the test moves by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    /// <summary>
    /// Time starts at a fixed moment and stands still until a test sets it, which makes due times
    /// exact to the millisecond.
    /// </summary>
    public DateTimeOffset Now { get; set; } = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>The game's pictures and sound as files in a folder: "app_icon", "notify_icon_big" and "boing".</summary>
public sealed class FileAssets : INotificationAssets
{
    private readonly string folder;

    public FileAssets(string root)
    {
        folder = Path.Combine(root, "assets");
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "app_icon.png", "notify_icon_big.png", "boing.wav" })
        {
            // The bytes are not a real picture or sound; the tests depend on paths and on whether
            // a file exists.
            File.WriteAllBytes(Path.Combine(folder, name), [1, 2, 3]);
        }
    }

    public string? PicturePath(string name) => Existing(name + ".png");

    public string? SoundPath(string name) => Existing(name + ".wav");

    public string Uri(string file) => new Uri(Path.Combine(folder, file)).AbsoluteUri;

    public string PathOf(string file) => Path.Combine(folder, file);

    /// <summary>
    /// Null tells the caller that the game does not package the file, which leads to the default
    /// sound or to no image.
    /// </summary>
    private string? Existing(string file) => File.Exists(Path.Combine(folder, file)) ? Path.Combine(folder, file) : null;
}
