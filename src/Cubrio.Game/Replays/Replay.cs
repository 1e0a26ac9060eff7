using Cubrio.Puzzle;

namespace Cubrio.Replays;

/// <summary>Which kind of run a replay holds: the regular game, a day's daily run, or practice on one board.</summary>
public enum ReplayRunKind
{
    Regular,
    Daily,
    Practice,
}

/// <summary>
/// One whole run: how it was set up (the process's seed, the kind of run, the tutorial levels already passed)
/// and its timed events, from the first board to the end. Its summary follows from the events alone.
/// </summary>
public sealed record Replay
{
    public int Seed { get; init; }

    public ReplayRunKind Kind { get; init; }

    /// <summary>The day of a daily run.</summary>
    public DateOnly Day { get; init; }

    /// <summary>The board of a practice run.</summary>
    public BoardId? PracticeBoard { get; init; }

    /// <summary>Tutorial levels passed when the run began; below three the run begins in the tutorial.</summary>
    public int TutorialLevelsPassed { get; init; }

    public IReadOnlyList<ReplayEvent> Events { get; init; } = [];

    public ReplaySummary Summary => ReplaySummary.Of(this);

    public IEnumerable<ReplayEvent> Moves => Events.Where(static e => e.Kind == ReplayEventKind.Move);
}
