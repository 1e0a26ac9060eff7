using System.Diagnostics;
using System.Globalization;

namespace Cubrio.Desktop.Window;

/// <summary>
/// One line of what the process has used so far: CPU seconds over all its threads, a monotonic wall clock
/// and the peak resident memory. Measurements print it at chosen frames and take differences.
/// </summary>
public sealed record UsageLine(int Frame, double CpuSeconds, double WallSeconds, long PeakBytes)
{
    private const string Prefix = "usage ";

    public static UsageLine Now(int frame)
    {
        using var process = Process.GetCurrentProcess();
        return new UsageLine(frame, process.TotalProcessorTime.TotalSeconds, Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, process.PeakWorkingSet64);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}frame={Frame} cpu={CpuSeconds:F4} wall={WallSeconds:F4} peak={PeakBytes}");

    /// <summary>Reads a line printed by <see cref="ToString"/>; null for any other line.</summary>
    public static UsageLine? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                fields[pair[..equals]] = pair[(equals + 1)..];
            }
        }

        return fields.TryGetValue("frame", out var frame) && fields.TryGetValue("cpu", out var cpu) && fields.TryGetValue("wall", out var wall) && fields.TryGetValue("peak", out var peak)
            && int.TryParse(frame, NumberStyles.None, CultureInfo.InvariantCulture, out int f)
            && double.TryParse(cpu, NumberStyles.Float, CultureInfo.InvariantCulture, out double c)
            && double.TryParse(wall, NumberStyles.Float, CultureInfo.InvariantCulture, out double w)
            && long.TryParse(peak, NumberStyles.None, CultureInfo.InvariantCulture, out long p)
            ? new UsageLine(f, c, w, p)
            : null;
    }
}
