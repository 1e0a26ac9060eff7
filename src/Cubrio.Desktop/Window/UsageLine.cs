using System.Diagnostics;
using System.Globalization;

namespace Cubrio.Desktop.Window;

/// <summary>
/// One line of what the process has used so far: CPU seconds over all its threads, a monotonic wall clock, the
/// peak resident memory and the frames shown. Measurements print it at chosen frames and take differences. It is
/// read without the process-inspection library, whose loading would itself add to the peak it reports.
/// </summary>
public sealed record UsageLine(int Frame, double CpuSeconds, double WallSeconds, long PeakBytes, int ShownFrames)
{
    private const string Prefix = "usage ";

    public static UsageLine Now(int frame, int shownFrames) =>
        new(frame, Environment.CpuUsage.TotalTime.TotalSeconds, Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, PeakResidentBytes(), shownFrames);

    /// <summary>The kernel's high-water mark of resident memory (VmHWM); the current working set where there is none.</summary>
    public static long PeakResidentBytes()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long kibibytes))
                {
                    return kibibytes * 1024;
                }
            }
        }
        catch (IOException)
        {
            // Not Linux: fall through to the working set.
        }

        return Environment.WorkingSet;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}frame={Frame} cpu={CpuSeconds:F4} wall={WallSeconds:F4} peak={PeakBytes} shown={ShownFrames}");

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

        return fields.TryGetValue("frame", out var frame) && fields.TryGetValue("cpu", out var cpu) && fields.TryGetValue("wall", out var wall)
            && fields.TryGetValue("peak", out var peak) && fields.TryGetValue("shown", out var shown)
            && int.TryParse(frame, NumberStyles.None, CultureInfo.InvariantCulture, out int f)
            && double.TryParse(cpu, NumberStyles.Float, CultureInfo.InvariantCulture, out double c)
            && double.TryParse(wall, NumberStyles.Float, CultureInfo.InvariantCulture, out double w)
            && long.TryParse(peak, NumberStyles.None, CultureInfo.InvariantCulture, out long p)
            && int.TryParse(shown, NumberStyles.None, CultureInfo.InvariantCulture, out int s)
            ? new UsageLine(f, c, w, p, s)
            : null;
    }
}
