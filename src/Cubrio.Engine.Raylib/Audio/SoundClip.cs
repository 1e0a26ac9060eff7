using Raylib_cs;

namespace Cubrio.Engine.Raylib.Audio;

/// <summary>
/// One effect loaded into the device, with a few aliases that share its samples: a raylib sound
/// restarts when played again, and the game wants copies of one effect to overlap.
/// </summary>
public sealed unsafe class SoundClip : IDisposable
{
    public const int Voices = 8;

    private readonly Sound[] voices = [];
    private int next;
    private bool disposed;

    internal SoundClip(AudioDevice device, float[] samples, int sampleRate)
    {
        LengthSeconds = samples.Length / (float)sampleRate;
        if (!device.IsReady || samples.Length == 0)
        {
            return;
        }

        Sound source;
        fixed (float* data = samples)
        {
            // raylib copies the samples into the device's format, so the array may go afterwards.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 32, Channels = 1, Data = data };
            source = Rl.LoadSoundFromWave(wave);
        }

        voices = new Sound[Voices];
        voices[0] = source;
        for (int i = 1; i < Voices; i++)
        {
            voices[i] = Rl.LoadSoundAlias(source);
        }
    }

    public float LengthSeconds { get; }

    /// <summary>Plays once at a volume (0..1), over whatever copies are already sounding.</summary>
    public void PlayOnce(float volume)
    {
        if (voices.Length == 0)
        {
            return;
        }

        // A free voice if there is one, else the one started longest ago.
        int chosen = next;
        for (int i = 0; i < voices.Length; i++)
        {
            int candidate = (next + i) % voices.Length;
            if (!Rl.IsSoundPlaying(voices[candidate]))
            {
                chosen = candidate;
                break;
            }
        }

        next = (chosen + 1) % voices.Length;
        Rl.SetSoundVolume(voices[chosen], Math.Clamp(volume, 0f, 1f));
        Rl.PlaySound(voices[chosen]);
    }

    public void StopAll()
    {
        foreach (var voice in voices)
        {
            Rl.StopSound(voice);
        }
    }

    public void Dispose()
    {
        if (disposed || voices.Length == 0)
        {
            return;
        }

        disposed = true;
        for (int i = 1; i < voices.Length; i++)
        {
            Rl.UnloadSoundAlias(voices[i]);
        }

        Rl.UnloadSound(voices[0]);
    }
}
