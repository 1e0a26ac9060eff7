namespace Cubrio.Engine;

/// <summary>Mono PCM samples from -1 to 1 at a sample rate; clips are made in code, so no audio files ship.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)Samples.Length / SampleRate;
}
