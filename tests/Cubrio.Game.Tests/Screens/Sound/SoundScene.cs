using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens.Sound;

/// <summary>A headless run holding just the sound manager (built as the game builds it), with a recording audio device.</summary>
public sealed class SoundScene : IDisposable
{
    public const string Name = "SoundTest";

    public SoundScene(Action<SoundManager>? adjust = null, Action? beforeStart = null)
    {
        Host = new HeadlessHost();
        Audio.Output = Output;
        beforeStart?.Invoke();
        Host.AddScene(Name, () =>
        {
            var manager = SoundSetup.EnsureCreated();
            adjust?.Invoke(manager);
        });
        Host.Start(Name);
        Host.Step(); // the manager's start hook applies the stored switches
    }

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Output { get; } = new();

    public SoundManager Manager => SoundManager.Instance ?? throw new InvalidOperationException("No sound manager.");

    /// <summary>A silent clip of a chosen length, so waits are easy to reason about.</summary>
    public static AudioClip Clip(float seconds) => new("test", 1000, new float[(int)(seconds * 1000)]);

    public void Dispose()
    {
        // The manager persists across loads; the next test must build its own.
        if (SoundManager.Instance.IsAlive())
        {
            SceneObject.DestroyImmediate(SoundManager.Instance.SceneObject);
        }

        Host.Dispose();
    }
}
