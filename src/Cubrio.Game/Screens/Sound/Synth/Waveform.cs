namespace Cubrio.Synth;

/// <summary>Oscillator shapes; the softer ones keep short effects from sounding harsh.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square built from its first odd harmonics only: the character of a square without the fizz.</summary>
    SoftSquare,

    /// <summary>A sine with a quieter octave and twelfth above it, decaying like a struck bell.</summary>
    Bell,
}
