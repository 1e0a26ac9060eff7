namespace Cubrio.Autoplay;

/// <summary>
/// Per-frame cost while boards are played, kept in fixed histograms so that measuring allocates nothing:
/// bytes allocated exactly up to 4 KiB, and logic time in microseconds up to 20 ms.
/// </summary>
public sealed class FrameStats
{
    private const int MaxExactBytes = 4096;
    private const int MaxMicroseconds = 20_000;
    private readonly long[] bytesHistogram = new long[MaxExactBytes + 2];
    private readonly long[] microsecondsHistogram = new long[MaxMicroseconds + 2];
    private double totalMilliseconds;

    public long Frames { get; private set; }

    public double MaxMilliseconds { get; private set; }

    public double MeanMilliseconds => Frames == 0 ? 0 : totalMilliseconds / Frames;

    public void Add(long allocatedBytes, double milliseconds)
    {
        Frames++;
        totalMilliseconds += milliseconds;
        MaxMilliseconds = Math.Max(MaxMilliseconds, milliseconds);
        bytesHistogram[(int)Math.Clamp(allocatedBytes, 0, MaxExactBytes + 1)]++;
        microsecondsHistogram[(int)Math.Clamp(milliseconds * 1000.0, 0, MaxMicroseconds + 1)]++;
    }

    /// <summary>The median of the bytes allocated per frame; frames above 4 KiB count as just above it.</summary>
    public long MedianAllocatedBytes => Percentile(bytesHistogram, 0.5);

    public double PercentileMilliseconds(double fraction) => Percentile(microsecondsHistogram, fraction) / 1000.0;

    private long Percentile(long[] histogram, double fraction)
    {
        if (Frames == 0)
        {
            return 0;
        }

        var wanted = (long)Math.Ceiling(Frames * fraction);
        long seen = 0;
        for (var value = 0; value < histogram.Length; value++)
        {
            seen += histogram[value];
            if (seen >= wanted)
            {
                return value;
            }
        }

        return histogram.Length - 1;
    }
}
