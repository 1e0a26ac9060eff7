using System.Globalization;

namespace Cubrio.Engine;

/// <summary>
/// Keeps a line that comes again and again from flooding a sink: the first few copies pass, the rest are counted,
/// and the count is written at each power of ten, so the log still says how often it happened.
/// </summary>
public sealed class RepeatLimiter
{
    public const int CopiesShown = 3;

    // Distinct lines remembered at once; past this the counts start again, which costs a few repeated lines at worst.
    private const int Remembered = 4096;

    // A long line is remembered by its start, length and hash, so thousands of long lines stay a few megabytes.
    private const int KeptChars = 256;

    private readonly Dictionary<(LogType, string), long> seen = [];

    /// <summary>The line to write for this message (marked on its last shown copy or as a count), or null to drop it.</summary>
    public string? Admit(LogType type, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var key = (type, Key(message));
        if (!seen.TryGetValue(key, out long count) && seen.Count >= Remembered)
        {
            seen.Clear();
        }

        seen[key] = ++count;
        if (count < CopiesShown)
        {
            return message;
        }

        if (count == CopiesShown)
        {
            return message + string.Create(CultureInfo.InvariantCulture, $" (logged {CopiesShown} times; further copies are only counted)");
        }

        return IsPowerOfTen(count)
            ? string.Create(CultureInfo.InvariantCulture, $"(logged {count} times so far) {message}")
            : null;
    }

    private static string Key(string message) =>
        message.Length <= KeptChars
            ? message
            : string.Create(CultureInfo.InvariantCulture, $"{message.AsSpan(0, KeptChars)}#{message.Length}:{string.GetHashCode(message.AsSpan(), StringComparison.Ordinal)}");

    private static bool IsPowerOfTen(long count)
    {
        while (count % 10 == 0)
        {
            count /= 10;
        }

        return count == 1;
    }
}
