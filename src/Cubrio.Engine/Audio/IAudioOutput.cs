namespace Cubrio.Engine;

/// <summary>
/// What a sound device does for the engine's audio sources. The engine keeps the truth (what plays, where,
/// how loud); an output only makes it heard. Without a device, <see cref="SilentAudioOutput"/> is used.
/// </summary>
public interface IAudioOutput
{
    void Play(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void Stop(AudioSource source);

    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>The source's volume or mute flag changed.</summary>
    void Refresh(AudioSource source);

    void SetGlobalVolume(float volume);
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source)
    {
    }

    public void Pause(AudioSource source)
    {
    }

    public void Resume(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
    }

    public void Refresh(AudioSource source)
    {
    }

    public void SetGlobalVolume(float volume)
    {
    }
}
