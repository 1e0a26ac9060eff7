namespace Cubrio.Engine.Raylib.Audio;

/// <summary>
/// Makes the engine's audio sources heard through raylib. A source's own clip streams as a track
/// (so it can loop, pause and resume where it was); one-shots play on a clip's overlapping voices.
/// Clips are loaded into the device on first use. The sources stay the truth of what plays.
/// </summary>
public sealed class RaylibAudioOutput(AudioDevice device) : IAudioOutput
{
    private readonly Dictionary<AudioClip, SoundClip> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, MusicTrack> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, MusicTrack> playing = new(ReferenceEqualityComparer.Instance);

    public void Play(AudioSource source)
    {
        Stop(source);
        if (source.Clip is null)
        {
            return;
        }

        if (!tracks.TryGetValue(source.Clip, out var track))
        {
            track = device.LoadMusic(source.Clip.Samples, source.Clip.SampleRate);
            tracks[source.Clip] = track;
        }

        track.Loop = source.Loop;
        track.Play(Loudness(source));
        playing[source] = track;
    }

    public void Pause(AudioSource source)
    {
        if (playing.TryGetValue(source, out var track))
        {
            track.Pause();
        }
    }

    public void Resume(AudioSource source)
    {
        if (playing.TryGetValue(source, out var track))
        {
            track.Resume();
        }
    }

    public void Stop(AudioSource source)
    {
        if (playing.Remove(source, out var track))
        {
            track.Stop();
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        float loudness = Loudness(source) * volume;
        if (loudness <= 0f)
        {
            return;
        }

        if (!effects.TryGetValue(clip, out var effect))
        {
            effect = device.LoadClip(clip.Samples, clip.SampleRate);
            effects[clip] = effect;
        }

        effect.PlayOnce(loudness);
    }

    public void Refresh(AudioSource source)
    {
        if (playing.TryGetValue(source, out var track))
        {
            track.SetVolume(Loudness(source));
        }
    }

    public void SetGlobalVolume(float volume) => device.SetMasterVolume(volume);

    private static float Loudness(AudioSource source) => source.Mute ? 0f : source.Volume;
}
