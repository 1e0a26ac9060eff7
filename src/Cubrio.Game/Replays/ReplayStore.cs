using System.Globalization;
using System.Text;
using Cubrio.Engine;
using Cubrio.Practice;

namespace Cubrio.Replays;

/// <summary>
/// The replays folder in the player's data folder: every finished run as "run-NNNNNN.replay", of which the last
/// <see cref="RECENT_KEPT"/> stay; the best-scoring run as "best.replay" and each day's best daily run as
/// "daily-YYYYMMDD.replay", kept for good. A write that fails is logged and play goes on.
/// </summary>
public sealed class ReplayStore(string folder)
{
    public const string FOLDER_NAME = "replays";
    public const int RECENT_KEPT = 50;
    public const string BEST_FILE = "best.replay";

    private const string RECENT_PREFIX = "run-";
    private const string EXTENSION = ".replay";

    public string Folder { get; } = folder;

    /// <summary>The store in the player's data folder.</summary>
    public static ReplayStore InDataFolder() => new(Path.Combine(Device.PersistentDataPath, FOLDER_NAME));

    public static string DailyFileName(DateOnly day) => $"daily-{DailySequence.DayStamp(day)}{EXTENSION}";

    /// <summary>Writes the run and trims the recent ones; the path of its recent copy, or null, logged, when it could not be saved.</summary>
    public string? Save(Replay replay)
    {
        var (path, problem) = TrySave(replay);
        if (problem is not null)
        {
            Log.Warning(problem);
        }

        return path;
    }

    /// <summary>
    /// The same without a word to the log, so it can run on a worker: the path of the run's recent copy, or the
    /// line to log about why it could not be saved.
    /// </summary>
    public (string? Path, string? Problem) TrySave(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var bytes = Encoding.UTF8.GetBytes(ReplayFormat.Write(replay));
        try
        {
            if (bytes.Length > ReplayFormat.MAX_BYTES)
            {
                throw new IOException($"the run is {bytes.Length} bytes long, more than the {ReplayFormat.MAX_BYTES} a replay may be");
            }

            if (new DirectoryInfo(Folder).LinkTarget is not null)
            {
                throw new IOException($"{Folder} is a symbolic link");
            }

            Directory.CreateDirectory(Folder);
            var recent = RecentNumbers();
            var path = Path.Combine(Folder, RecentName(recent.Count == 0 ? 1 : recent[^1] + 1));
            AtomicFile.Write(path, bytes, ReplayFormat.MAX_BYTES);
            KeepIfBest(BEST_FILE, replay, bytes, counts: replay.Kind != ReplayRunKind.Practice);
            KeepIfBest(DailyFileName(replay.Day), replay, bytes, counts: replay.Kind == ReplayRunKind.Daily);
            Trim();
            return (path, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return (null, $"Replay not saved in {Folder}: {exception.Message}");
        }
    }

    /// <summary>The recent runs' paths, oldest first.</summary>
    public IReadOnlyList<string> Recent() => [.. RecentNumbers().Select(number => Path.Combine(Folder, RecentName(number)))];

    private void KeepIfBest(string name, Replay replay, byte[] bytes, bool counts)
    {
        if (!counts)
        {
            return;
        }

        var path = Path.Combine(Folder, name);
        // A kept file that no longer reads is no record to beat.
        if (ReplayFormat.TryLoad(path, out var kept, out _) && kept.Summary.Score >= replay.Summary.Score)
        {
            return;
        }

        AtomicFile.Write(path, bytes, ReplayFormat.MAX_BYTES);
    }

    private void Trim()
    {
        var numbers = RecentNumbers();
        for (var i = 0; i < numbers.Count - RECENT_KEPT; i++)
        {
            File.Delete(Path.Combine(Folder, RecentName(numbers[i])));
        }
    }

    private List<int> RecentNumbers()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var numbers = new List<int>();
        foreach (var path in Directory.EnumerateFiles(Folder, RECENT_PREFIX + "*" + EXTENSION))
        {
            var name = Path.GetFileName(path);
            var digits = name[RECENT_PREFIX.Length..^EXTENSION.Length];
            if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                numbers.Add(number);
            }
        }

        numbers.Sort();
        return numbers;
    }

    private static string RecentName(int number) => string.Create(CultureInfo.InvariantCulture, $"{RECENT_PREFIX}{number:D6}{EXTENSION}");
}
