using Cubrio.Engine;

namespace Cubrio.Game.Tests.Screens.Sound;

/// <summary>An audio device that remembers what it was asked to play, so tests can see sources, clips and volumes.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(AudioSource Source, AudioClip Clip, float Volume, bool Muted)> OneShots { get; } = [];

    public List<(string Call, AudioSource Source)> Calls { get; } = [];

    public void Play(AudioSource source) => Calls.Add((nameof(Play), source));

    public void Pause(AudioSource source) => Calls.Add((nameof(Pause), source));

    public void Resume(AudioSource source) => Calls.Add((nameof(Resume), source));

    public void Stop(AudioSource source) => Calls.Add((nameof(Stop), source));

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => OneShots.Add((source, clip, volume, source.Mute));

    public void Refresh(AudioSource source)
    {
    }

    public void SetGlobalVolume(float volume)
    {
    }
}
