namespace Cubrio.Practice;

/// <summary>
/// The boards of a day's daily run: the catalogue index of each board follows from the date and the board's
/// number alone, so everyone playing on the same calendar day meets the same boards in the same order.
/// </summary>
public static class DailySequence
{
    /// <summary>The catalogue index of board <paramref name="boardNumber"/> (from 0) of the day's run.</summary>
    public static int IndexFor(DateOnly day, int boardNumber, int gridSize, int catalogueCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(catalogueCount);
        var seed = ((ulong)(uint)day.DayNumber << 32) ^ ((ulong)(uint)boardNumber << 4) ^ (uint)gridSize;
        return (int)(Mix(seed) % (ulong)catalogueCount);
    }

    /// <summary>The day as a number that sorts and reads as a date: 20260314.</summary>
    public static int DayStamp(DateOnly day) => (day.Year * 10000) + (day.Month * 100) + day.Day;

    // A fixed 64-bit mix (the SplitMix finaliser): every input bit reaches every output bit, and it never
    // changes between versions or platforms, unlike a library's random generator.
    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
