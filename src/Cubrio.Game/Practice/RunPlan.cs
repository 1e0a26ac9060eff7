using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Puzzle;
using Cubrio.Shell;

namespace Cubrio.Practice;

/// <summary>
/// A run that is not the regular game: a practice run on one named board, or the day's daily run. Its levels
/// take the place of the regular and tutorial ones; it stays chosen across restarts until the player starts
/// a regular run from the start screen.
/// </summary>
public sealed class RunPlan
{
    public const string DAILY_BEST_KEY = "daily_best_score";
    public const string DAILY_BEST_DAY_KEY = "daily_best_day";

    /// <summary>Boards a daily run lays out ahead; past them its last board repeats, as the last level does.</summary>
    public const int DAILY_BOARDS = 500;

    private RunPlan(RunKind kind, IReadOnlyList<BoardLevel> levels, DateOnly day)
    {
        Kind = kind;
        Levels = levels;
        Day = day;
    }

    public enum RunKind
    {
        Practice,
        Daily,
    }

    private static readonly EngineLocal<RunPlan?> current = new();

    /// <summary>The plan of the runs being played; null for the regular game. Board play and the score follow it.</summary>
    public static RunPlan? Current
    {
        get => current.Value;
        set
        {
            current.Value = value;
            LevelPlan.Levels = value?.Levels;
            BestScoreRule.Current = value is null ? null : new BestScoreRule(value.ReadBest, value.WriteBest, value.KeepsBest);
        }
    }

    public RunKind Kind { get; }

    public IReadOnlyList<BoardLevel> Levels { get; }

    public DateOnly Day { get; }

    /// <summary>A practice run: the named board again and again, each time with the time its size gets in the regular game.</summary>
    public static RunPlan Practice(BoardId board, IReadOnlyList<BoardLevel> regularLevels)
    {
        var time = regularLevels.FirstOrDefault(level => level.GridSize == board.GridSize)?.TotalTime ?? regularLevels[0].TotalTime;
        var level = new BoardLevel("Practice " + board, time, board.GridSize, length: 1, randomGrid: false, gridIndex: board.Index);
        return new RunPlan(RunKind.Practice, [level], default);
    }

    /// <summary>The day's run: the regular levels' sizes and times, each board drawn from the date.</summary>
    public static RunPlan Daily(DateOnly day, IReadOnlyList<BoardLevel> regularLevels, Func<int, int> catalogueCount)
    {
        var levels = new List<BoardLevel>(DAILY_BOARDS);
        var levelIndex = 0;
        var boardsLeft = regularLevels[0].Length;
        for (var board = 0; board < DAILY_BOARDS; board++)
        {
            var regular = regularLevels[levelIndex];
            var index = DailySequence.IndexFor(day, board, regular.GridSize, catalogueCount(regular.GridSize));
            levels.Add(new BoardLevel($"Daily {DailySequence.DayStamp(day)} #{board + 1}", regular.TotalTime, regular.GridSize, length: 1, randomGrid: false, gridIndex: index));
            if (--boardsLeft <= 0 && levelIndex < regularLevels.Count - 1)
            {
                levelIndex++;
                boardsLeft = regularLevels[levelIndex].Length;
            }
        }

        return new RunPlan(RunKind.Daily, levels, day);
    }

    /// <summary>The best score a run of this plan is measured against: the day's best for a daily run; practice keeps none.</summary>
    public int ReadBest() =>
        Kind == RunKind.Daily && Preferences.GetInt(DAILY_BEST_DAY_KEY, 0) == DailySequence.DayStamp(Day) ? Preferences.GetInt(DAILY_BEST_KEY, 0) : 0;

    public bool KeepsBest => Kind == RunKind.Daily;

    public void WriteBest(int score)
    {
        if (!KeepsBest)
        {
            return;
        }

        Preferences.SetInt(DAILY_BEST_DAY_KEY, DailySequence.DayStamp(Day));
        Preferences.SetInt(DAILY_BEST_KEY, score);
    }
}
