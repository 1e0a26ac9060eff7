
namespace Cubrio.Engine.Raylib.Audio;

/// <summary>
/// raylib's audio device. On a machine without one the game runs silent: every clip and track made
/// here then does nothing, and the log says so once.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    public const string SilentMessage = "No audio device could be opened; the game runs silent";

    private static Task<bool>? opening;

    private readonly List<IDisposable> loaded = [];
    private bool closed;

    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>
    /// Starts opening the device on a worker, so the sound system's search for a device overlaps the window's
    /// opening; <see cref="Open"/> then takes that device. raylib keeps its audio and its window apart. Both
    /// are called on the main thread.
    /// </summary>
    public static void BeginOpening() => opening ??= Task.Run(OpenNative);

    /// <summary>The device begun by <see cref="BeginOpening"/>, or one opened now; the log says once when there is none.</summary>
    public static AudioDevice Open()
    {
        bool ready = opening is { } begun ? begun.GetAwaiter().GetResult() : OpenNative();
        opening = null;
        if (!ready)
        {
            Log.Warning(SilentMessage);
        }

        return new AudioDevice(ready);
    }

    private static bool OpenNative()
    {
        AlsaMessages.Quiet();
        Rl.InitAudioDevice();
        return Rl.IsAudioDeviceReady();
    }

    /// <summary>The global volume, 0..1.</summary>
    public void SetMasterVolume(float volume)
    {
        if (IsReady)
        {
            Rl.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    public SoundClip LoadClip(float[] samples, int sampleRate) => Track(new SoundClip(this, samples, sampleRate));

    public MusicTrack LoadMusic(float[] samples, int sampleRate) => Track(new MusicTrack(this, samples, sampleRate));

    /// <summary>Music is streamed: its buffers are refilled here once per frame.</summary>
    public void Update()
    {
        foreach (var item in loaded)
        {
            if (item is MusicTrack track)
            {
                track.Update();
            }
        }
    }

    private T Track<T>(T item)
        where T : IDisposable
    {
        loaded.Add(item);
        return item;
    }

    /// <summary>Unloads every clip and track, then closes the device; must come before the window closes.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        foreach (var item in loaded)
        {
            item.Dispose();
        }

        loaded.Clear();
        if (IsReady)
        {
            Rl.CloseAudioDevice();
        }
    }
}
