using Cubrio.Engine;

namespace Cubrio.Statistics;

/// <summary>The player's lifetime figures, kept in the store.</summary>
public static class PlayerStatistics
{
    public const string BOARDS_CLEARED = "stats_boards_cleared";
    public const string BEST_RUN = "stats_best_run";
    public const string RUNS_PLAYED = "stats_runs_played";
    public const string BLOCKED_MOVES = "stats_blocked_moves";
    public const string TIME_OUTS = "stats_time_outs";
    public const string CONTINUES = "stats_continues";

    /// <summary>Every figure by its store key, in the order the panel lists them, with its label's text key.</summary>
    public static IReadOnlyList<(string Key, string Label)> Figures { get; } =
    [
        (BOARDS_CLEARED, "stats.boardsCleared"),
        (BEST_RUN, "stats.bestRun"),
        (RUNS_PLAYED, "stats.runsPlayed"),
        (BLOCKED_MOVES, "stats.blockedMoves"),
        (TIME_OUTS, "stats.timeOuts"),
        (CONTINUES, "stats.continues"),
    ];

    public static int Read(string key) => Preferences.GetInt(key, 0);

    public static void Add(string key) => Preferences.SetInt(key, Read(key) + 1);

    /// <summary>Keeps the larger of the stored figure and <paramref name="value"/>.</summary>
    public static void KeepBest(string key, int value)
    {
        if (value > Read(key))
        {
            Preferences.SetInt(key, value);
        }
    }
}
