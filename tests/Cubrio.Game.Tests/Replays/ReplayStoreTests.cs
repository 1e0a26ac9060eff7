/*
 * Saves small made-up runs through ReplayStore into a temporary folder and checks which files
 * remain and what they hold. Store builds a new instance on each use, so the numbering, the
 * trimming and the score to beat must be found in the folder and not in an instance's fields. Run
 * makes the replays, and ReplayFormat.TryLoad reads the kept ones back. The constructor enters an
 * engine scope that lasts for the whole test, and Dispose leaves it before the temporary folder
 * goes.
 */
using Cubrio.Engine;
using Cubrio.Replays;

namespace Cubrio.Game.Tests.Replays;

/// <summary>Which runs the replays folder keeps, and that a write it cannot make is logged and never thrown.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 1, 3);
    private readonly TempFolder temp = new();
    private readonly EngineInstance engine = new();
    private readonly EngineInstance.Scope scope;

    public ReplayStoreTests() => scope = engine.Enter();

    public void Dispose()
    {
        scope.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Nothing creates this folder up front, so a test can put a file or a link at the path before
    /// the first save.
    /// </summary>
    private string Folder => Path.Join(temp.Path, "replays");

    private ReplayStore Store => new(Folder);

    [Fact]
    public void The_last_fifty_runs_stay_and_the_numbering_goes_on_after_the_oldest_are_trimmed()
    {
        // The 53 saves are numbered 1 to 53. Keeping 50 drops 1 to 3, so the list runs from 4, the
        // oldest, to 53.
        for (var i = 0; i < ReplayStore.RECENT_KEPT + 3; i++)
        {
            Assert.NotNull(Store.Save(Run(score: 1)));
        }

        var recent = Store.Recent();
        Assert.Equal(ReplayStore.RECENT_KEPT, recent.Count);
        Assert.Equal("run-000004.replay", Path.GetFileName(recent[0]));
        Assert.Equal("run-000053.replay", Path.GetFileName(recent[^1]));
        Assert.True(ReplayFormat.TryLoad(recent[^1], out _, out var problem), problem);
    }

    /// <summary>
    /// A row gives the runs in the order they are saved, the file to look at and the score it must
    /// hold, where null means the file must not exist. Daily scores 4, 6, 2 must leave 6: the
    /// better run replaces the file and the later, lower one does not.
    /// </summary>
    public static TheoryData<string, (ReplayRunKind Kind, int Score, int DayOffset)[], string, int?> Kept => new()
    {
        { "the best regular run", [(ReplayRunKind.Regular, 5, 0), (ReplayRunKind.Regular, 3, 0)], ReplayStore.BEST_FILE, 5 },
        { "a better run replaces it", [(ReplayRunKind.Regular, 5, 0), (ReplayRunKind.Daily, 7, 0)], ReplayStore.BEST_FILE, 7 },
        { "practice sets no best", [(ReplayRunKind.Practice, 9, 0)], ReplayStore.BEST_FILE, null },
        { "the day's best daily run", [(ReplayRunKind.Daily, 4, 0), (ReplayRunKind.Daily, 6, 0), (ReplayRunKind.Daily, 2, 0)], ReplayStore.DailyFileName(Day), 6 },
        { "each day its own", [(ReplayRunKind.Daily, 4, 0), (ReplayRunKind.Daily, 9, 1)], ReplayStore.DailyFileName(Day), 4 },
        { "no daily file for a regular run", [(ReplayRunKind.Regular, 4, 0)], ReplayStore.DailyFileName(Day), null },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void The_best_run_and_each_days_best_daily_run_are_kept_apart(string what, (ReplayRunKind Kind, int Score, int DayOffset)[] runs, string file, int? keptScore)
    {
        foreach (var (kind, score, offset) in runs)
        {
            Store.Save(Run(score, kind, Day.AddDays(offset)));
        }

        var path = Path.Join(Folder, file);
        if (keptScore is null)
        {
            Assert.False(File.Exists(path), what);
            return;
        }

        Assert.True(ReplayFormat.TryLoad(path, out var kept, out var problem), problem);
        Assert.Equal(keptScore, kept.Summary.Score);
    }

    [Fact]
    public void Kept_runs_outlive_the_recent_ones()
    {
        // One daily run of 8 sets both the best file and the day's file. The 51 runs of 1 that
        // follow push it out of the recent 50 and beat neither record.
        Store.Save(Run(8, ReplayRunKind.Daily, Day));
        for (var i = 0; i < ReplayStore.RECENT_KEPT + 1; i++)
        {
            Store.Save(Run(1));
        }

        Assert.True(ReplayFormat.TryLoad(Path.Join(Folder, ReplayStore.BEST_FILE), out var best, out _));
        Assert.True(ReplayFormat.TryLoad(Path.Join(Folder, ReplayStore.DailyFileName(Day)), out var daily, out _));
        Assert.Equal((8, 8), (best.Summary.Score, daily.Summary.Score));
    }

    [Fact]
    public void A_damaged_best_file_is_no_record_to_beat()
    {
        Directory.CreateDirectory(Folder);
        // If this text counted as a record, or if failing to read it stopped the save, a run of 2
        // could not take its place.
        File.WriteAllText(Path.Join(Folder, ReplayStore.BEST_FILE), "cubrio-replay 1\nrubbish");

        Store.Save(Run(2));

        Assert.True(ReplayFormat.TryLoad(Path.Join(Folder, ReplayStore.BEST_FILE), out var best, out _));
        Assert.Equal(2, best.Summary.Score);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_play_goes_on()
    {
        // An existing file keeps a directory of the same name from being created, without relying
        // on permissions.
        File.WriteAllText(Folder, "a file where the folder should be");
        using var log = new LogRecorder(Folder);

        Assert.Null(Store.Save(Run(1)));

        Assert.Contains(log.Lines, line => line.Type == LogType.Warning && line.Message.StartsWith("Replay not saved in " + Folder, StringComparison.Ordinal));
    }

    [Fact]
    public void Links_are_neither_followed_nor_written_through()
    {
        var elsewhere = Path.Join(temp.Path, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateSymbolicLink(Folder, elsewhere);
        using (var log = new LogRecorder(Folder))
        {
            Assert.Null(Store.Save(Run(1)));
            Assert.Contains(log.Lines, line => line.Message.Contains("is a symbolic link", StringComparison.Ordinal));
        }

        // This has to be checked before the victim file is put into the same folder below.
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));

        // A link planted where the best run goes is replaced, and the file it names is left as it was.
        Directory.Delete(Folder);
        // Deleting the link left its target in place, so the path is now a real folder and the
        // save gets as far as the planted file link.
        Directory.CreateDirectory(Folder);
        var victim = Path.Join(elsewhere, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var best = Path.Join(Folder, ReplayStore.BEST_FILE);
        File.CreateSymbolicLink(best, victim);
        Store.Save(Run(1));

        Assert.Equal("keep me", File.ReadAllText(victim));
        // No link target means the link itself was replaced. Loading the file then shows that the
        // run was written, so the untouched victim is not just the result of a save that never
        // happened.
        Assert.Null(new FileInfo(best).LinkTarget);
        Assert.True(ReplayFormat.TryLoad(best, out _, out var problem), problem);
    }

    /// <summary>
    /// Swaps the sample's last event for an End event whose Amount is the score, which is what the
    /// tests read back as Summary.Score. The day is kept for daily runs only, so a day passed with
    /// another kind has no effect.
    /// </summary>
    private static Replay Run(int score, ReplayRunKind kind = ReplayRunKind.Regular, DateOnly day = default) => ReplayFormatTests.Sample(kind) with
    {
        Day = kind == ReplayRunKind.Daily ? day : default,
        Events = [.. ReplayFormatTests.Sample().Events.SkipLast(1), new ReplayEvent(ReplayEventKind.End, 16000) { Amount = score }],
    };
}
