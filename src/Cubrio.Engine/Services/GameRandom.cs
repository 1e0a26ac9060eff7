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
        var result = BitOperations.RotateLeft(s.S1 * 5, 7) * 9;
        var t = s.S1 << 9;
        s.S2 ^= s.S0;
        s.S3 ^= s.S1;
        s.S1 ^= s.S2;
        s.S0 ^= s.S3;
        s.S2 ^= t;
        s.S3 = BitOperations.RotateLeft(s.S3, 11);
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
        public State(int seed)
        {
            Seed = seed;
            // SplitMix32 spreads a small seed over the whole state, never all zero.
            var x = (uint)seed;
            S0 = SplitMix(ref x);
            S1 = SplitMix(ref x);
            S2 = SplitMix(ref x);
            S3 = SplitMix(ref x);
        }

        public int Seed { get; }

        public uint S0 { get; set; }

        public uint S1 { get; set; }

        public uint S2 { get; set; }

        public uint S3 { get; set; }
    }
}
