
namespace Cubrio.Engine.Raylib.Audio;

/// <summary>
/// raylib's audio device. On a machine without one the game runs silent: every clip and track made
/// here then does nothing, and the log says so once.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    public const string SilentMessage = "No audio device could be opened; the game runs silent";

    private readonly List<IDisposable> loaded = [];
    private bool closed;

    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioDevice Open()
    {
        AlsaMessages.Quiet();
        Rl.InitAudioDevice();
        bool ready = Rl.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning(SilentMessage);
        }

        return new AudioDevice(ready);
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
