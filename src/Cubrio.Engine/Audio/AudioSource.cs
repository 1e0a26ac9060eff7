namespace Cubrio.Engine;

/// <summary>
/// Plays a clip (looping or once) and one-shot clips over it. Its position runs on unscaled time and stops
/// while paused, so what plays is known headless as well as in the window.
/// </summary>
public sealed class AudioSource : Component
{
    private bool mute;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Audio.Output.Refresh(this);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Audio.Output.Refresh(this);
        }
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        PlaybackTime = 0f;
        IsPlaying = true;
        IsPaused = false;
        Audio.Output.Play(this);
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = true;
        Audio.Output.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        IsPlaying = true;
        Audio.Output.Resume(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
        Audio.Output.Stop(this);
    }

    /// <summary>Plays a clip once at a volume, overlapping whatever the source plays.</summary>
    public void PlayOneShot(AudioClip clip, float oneShotVolume = 1f) =>
        Audio.Output.PlayOneShot(this, clip, Math.Clamp(oneShotVolume, 0f, 1f));

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        PlaybackTime += Time.UnscaledDeltaTime;
        if (PlaybackTime < Clip.Length)
        {
            return;
        }

        if (Loop)
        {
            PlaybackTime %= Math.Max(Clip.Length, 1e-4f);
        }
        else
        {
            IsPlaying = false;
            PlaybackTime = 0f;
        }
    }

    protected internal override void OnDisable()
    {
        if (IsPlaying || IsPaused)
        {
            Stop();
        }
    }
}
