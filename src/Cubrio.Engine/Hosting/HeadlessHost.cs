using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// Runs the engine without a window on a stepped clock: every frame lasts exactly <see cref="FrameSeconds"/>,
/// input is injected, and the log is captured. The same seed gives the same run. Each host owns an engine
/// of its own and makes it current when made; its operations act on that engine whichever is current, so
/// one test can hold two hosts at once.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<LogEntry> log = [];

    public HeadlessHost(int seed = 1, float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        Seed = seed;
        Engine = new EngineInstance(seed);
        Engine.MakeCurrent();
        Preferences.Current = PreferenceStore.InMemory();
        Device.Current = new HeadlessDevice();
        Device.Notifications = new HeadlessNotificationScheduler();
        Log.MessageLogged += Capture;
    }

    public EngineInstance Engine { get; }

    public float FrameSeconds { get; set; }

    public int Seed { get; }

    public IReadOnlyList<LogEntry> LogLines => log;

    /// <summary>Captures the log when set; long soak runs turn it off and count errors instead.</summary>
    public bool KeepLog { get; set; } = true;

    public int ErrorCount { get; private set; }

    public void AddScene(string name, Action build)
    {
        using var scope = Engine.Enter();
        SceneManager.Register(name, build);
    }

    public void Start(string sceneName)
    {
        using var scope = Engine.Enter();
        GameLoop.Boot(sceneName);
    }

    public void Step(int frames = 1)
    {
        using var scope = Engine.Enter();
        for (var i = 0; i < frames; i++)
        {
            GameLoop.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Steps as many whole frames as <paramref name="seconds"/> of unscaled time take.</summary>
    public void Advance(float seconds) => Step((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        using var scope = Engine.Enter();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            GameLoop.RunFrame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>A press and release at a screen point, delivered in the next frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        using var scope = Engine.Enter();
        Input.QueuePointerDown(screenPoint);
        Input.QueuePointerUp(screenPoint);
    }

    /// <summary>Taps the centre of a scene object as the main camera sees it.</summary>
    public void TapObject(SceneObject target)
    {
        using var scope = Engine.Enter();
        var camera = Camera.Main ?? throw new InvalidOperationException("No camera to tap through.");
        Tap(camera.WorldToScreenPoint(target.Transform.Position).Point);
    }

    /// <summary>Taps the centre of a widget.</summary>
    public void TapWidget(Widget widget)
    {
        using var scope = Engine.Enter();
        Tap(widget.ScreenRect.Center);
    }

    public void PressKey(Key key)
    {
        using var scope = Engine.Enter();
        Input.QueueKeyDown(key);
        Input.QueueKeyUp(key);
    }

    public bool Logged(string message) => log.Exists(entry => entry.Message == message);

    public bool LoggedContaining(string fragment) => log.Exists(entry => entry.Message.Contains(fragment, StringComparison.Ordinal));

    public void ClearLog() => log.Clear();

    /// <summary>Takes the whole world down (persistent objects too, so their hooks let go of what they hold), then the store.</summary>
    public void Dispose()
    {
        using var scope = Engine.Enter();
        World.Reset();
        Log.MessageLogged -= Capture;
        Preferences.Current.Dispose();
    }

    private void Capture(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert)
        {
            ErrorCount++;
        }

        if (KeepLog)
        {
            log.Add(new LogEntry(message, stackTrace, type));
        }
    }
}

public readonly record struct LogEntry(string Message, string StackTrace, LogType Type);
