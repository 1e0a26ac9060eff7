using Cubrio.Engine;
using Cubrio.Puzzle;

namespace Cubrio.Replays;

/// <summary>What one line of a replay says happened.</summary>
public enum ReplayEventKind
{
    /// <summary>A board was drawn; the play stream stood at <see cref="ReplayEvent.Random"/> when it was asked for.</summary>
    Board,

    /// <summary>The player moved a layout: an input, played back.</summary>
    Move,

    /// <summary>A board was cleared.</summary>
    Cleared,

    /// <summary>The coin balance changed by <see cref="ReplayEvent.Amount"/>.</summary>
    Coins,

    /// <summary>The run failed on its board.</summary>
    Fail,

    /// <summary>A watched advert carried the failed run on: an input, played back.</summary>
    Continue,

    /// <summary>The run ended with the score in <see cref="ReplayEvent.Amount"/>.</summary>
    End,
}

/// <summary>
/// One timed event of a run, at <see cref="Milliseconds"/> of game time after it began. Moves and continues
/// are what a playback feeds in; everything else is what the game answered, which a playback checks.
/// </summary>
public sealed record ReplayEvent(ReplayEventKind Kind, long Milliseconds)
{
    public LayoutPosition Side { get; init; }

    /// <summary>For a move: its tiles all came to rest in the middle.</summary>
    public bool Went { get; init; }

    public BoardId? Board { get; init; }

    public RandomState Random { get; init; }

    public FailReason Reason { get; init; }

    public int Amount { get; init; }

    public bool IsInput => Kind is ReplayEventKind.Move or ReplayEventKind.Continue;

    /// <summary>The same happening, whenever it came and from whatever stream position: what a playback compares.</summary>
    public bool SameAs(ReplayEvent other) =>
        Kind == other.Kind && Side == other.Side && Went == other.Went && Board == other.Board && Reason == other.Reason && Amount == other.Amount;
}
