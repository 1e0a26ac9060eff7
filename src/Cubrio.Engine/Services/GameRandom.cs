using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// The one shared random generator (xoshiro128**). Seeded, so tests and the autoplayer repeat a run exactly.
/// </summary>
public static class GameRandom
{
    // Each engine has its own generator; one that was never seeded starts from the clock's tick count.
    private static readonly EngineLocal<State> state = new(static () => new State(Environment.TickCount));

    public static int CurrentSeed => state.Value.Seed;

    public static void Seed(int seed) => state.Value = new State(seed);

    /// <summary>The play stream's position; setting it takes the stream up there and leaves the incidental stream alone.</summary>
    public static RandomState PlayState
    {
        get
        {
            var s = state.Value;
            return new RandomState(s.S0, s.S1, s.S2, s.S3);
        }

        set
        {
            var s = state.Value;
            (s.S0, s.S1, s.S2, s.S3) = (value.A, value.B, value.C, value.D);
        }
    }

    /// <summary>
    /// Like <see cref="Range(int, int)"/>, from a stream of its own: repeatable with the seed, and drawing from it
    /// leaves the boards and every other play draw of a seed as they were.
    /// </summary>
    public static int IncidentalRange(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)(maxExclusive - minInclusive);
        var s = state.Value;
        return minInclusive + (int)(((ulong)Next(ref s.I0, ref s.I1, ref s.I2, ref s.I3) * span) >> 32);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)(maxExclusive - minInclusive);
        return minInclusive + (int)(((ulong)NextUInt() * span) >> 32);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="maxInclusive"/>, both ends included.</summary>
    public static float Range(float min, float maxInclusive) => min + ((maxInclusive - min) * Value);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    private static uint NextUInt()
    {
        var s = state.Value;
        return Next(ref s.S0, ref s.S1, ref s.S2, ref s.S3);
    }

    private static uint Next(ref uint a, ref uint b, ref uint c, ref uint d)
    {
        var result = BitOperations.RotateLeft(b * 5, 7) * 9;
        var t = b << 9;
        c ^= a;
        d ^= b;
        b ^= c;
        a ^= d;
        c ^= t;
        d = BitOperations.RotateLeft(d, 11);
        return result;
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }

    private sealed class State
    {
        public uint S0, S1, S2, S3;

        // A second stream for draws that are not play, such as which reminder text to show.
        public uint I0, I1, I2, I3;

        public State(int seed)
        {
            Seed = seed;
            // SplitMix32 spreads a small seed over the whole state, never all zero.
            var x = (uint)seed;
            S0 = SplitMix(ref x);
            S1 = SplitMix(ref x);
            S2 = SplitMix(ref x);
            S3 = SplitMix(ref x);
            I0 = SplitMix(ref x);
            I1 = SplitMix(ref x);
            I2 = SplitMix(ref x);
            I3 = SplitMix(ref x);
        }

        public int Seed { get; }
    }
}
