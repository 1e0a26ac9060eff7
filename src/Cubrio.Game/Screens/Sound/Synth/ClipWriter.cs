namespace Cubrio.Synth;

/// <summary>
/// Mixes notes, glides and noise bursts into one mono buffer of floats. Every voice has a short
/// attack and a smooth release, so no clip starts or stops with a click. With <c>wrap</c> set, tails
/// that run past the end come round to the start, which keeps a loop seamless.
/// </summary>
public sealed class ClipWriter(int sampleRate, double seconds, bool wrap = false)
{
    private const double AttackSeconds = 0.004;

    private readonly float[] buffer = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];

    public int SampleRate { get; } = sampleRate;

    /// <summary>A note at a fixed pitch that decays exponentially (half-life <paramref name="decay"/> seconds).</summary>
    public ClipWriter Note(double start, double duration, double hz, Waveform shape, float gain, double decay = 1e9) =>
        Glide(start, duration, hz, hz, shape, gain, decay);

    /// <summary>A note whose pitch slides from one frequency to another (exponentially, as the ear hears pitch).</summary>
    public ClipWriter Glide(double start, double duration, double fromHz, double toHz, Waveform shape, float gain, double decay = 1e9)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double hz = fromHz * Math.Pow(toHz / fromHz, t / duration);
            phase += hz / SampleRate;
            double level = Envelope(t, duration) * Math.Pow(0.5, t / decay);
            Add(first + i, (float)(Oscillate(shape, phase, t) * level * gain));
        }

        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off moves from one value (0..1) to another.</summary>
    public ClipWriter Noise(double start, double duration, float gain, float fromBrightness, float toBrightness, uint seed, double decay = 1e9)
    {
        var noise = new NoiseSource(seed);
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float filtered = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            float brightness = fromBrightness + ((toBrightness - fromBrightness) * (float)(t / duration));
            filtered += brightness * (noise.Next() - filtered);
            double level = Envelope(t, duration) * Math.Pow(0.5, t / decay);
            Add(first + i, (float)(filtered * level * gain));
        }

        return this;
    }

    /// <summary>The mix, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float loudest = 0;
        foreach (float sample in buffer)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        if (loudest > 0)
        {
            float scale = peak / loudest;
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return buffer;
    }

    private void Add(int index, float value)
    {
        if (wrap)
        {
            buffer[((index % buffer.Length) + buffer.Length) % buffer.Length] += value;
        }
        else if (index >= 0 && index < buffer.Length)
        {
            buffer[index] += value;
        }
    }

    private static double Envelope(double t, double duration)
    {
        double release = Math.Min(0.03, duration * 0.3);
        double attack = Math.Min(AttackSeconds, duration * 0.2);
        if (t < attack)
        {
            return t / attack;
        }

        double untilEnd = duration - t;
        return untilEnd < release ? Math.Max(0, untilEnd / release) : 1;
    }

    private static double Oscillate(Waveform shape, double phase, double t)
    {
        double angle = 2 * Math.PI * phase;
        return shape switch
        {
            Waveform.Sine => Math.Sin(angle),
            Waveform.Triangle => (2 * Math.Abs(2 * (phase - Math.Floor(phase + 0.5)))) - 1,
            Waveform.SoftSquare => (Math.Sin(angle) + (Math.Sin(3 * angle) / 3) + (Math.Sin(5 * angle) / 5)) * 0.8,
            Waveform.Bell => Math.Sin(angle) + (0.4 * Math.Sin(2 * angle) * Math.Exp(-t * 6)) + (0.25 * Math.Sin(3 * angle) * Math.Exp(-t * 10)),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown waveform"),
        };
    }
}
