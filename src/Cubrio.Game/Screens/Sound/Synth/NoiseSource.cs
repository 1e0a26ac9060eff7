namespace Cubrio.Synth;

/// <summary>
/// White noise for crunches and whooshes. A fixed xorshift sequence, so every start makes the same
/// clips; it has nothing to do with the game's random draws.
/// </summary>
public struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
