/*
 * Boils a replay's event list down to totals and renders them as a single JSON object. Of walks
 * the events once per total and fills the record; ToJson then reads only the record, so the text
 * no longer depends on the replay. Two runs with equal totals give the same text even when their
 * events differ in order or timing.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Cubrio.Puzzle;

namespace Cubrio.Replays;

/// <summary>
/// The one-line account of a run: what a headless playback prints, and what it must print again for the run
/// to have been played back faithfully. Only what the moves decide is in it, never how long the machine took.
/// </summary>
public sealed record ReplaySummary(ReplayRunKind Kind, DateOnly Day, BoardId? PracticeBoard, int Seed, int Score, int Boards, int Moves, int BlockedMoves, int TimeOuts, int Continues, int Coins)
{
    public static ReplaySummary Of(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        int Count(Func<ReplayEvent, bool> which) => replay.Events.Count(which);
        // Null when the run holds no End event, in which case the score below falls back to 0.
        var end = replay.Events.LastOrDefault(static e => e.Kind == ReplayEventKind.End);
        // Blocked moves are counted within Moves too: five moves, one with Went false, give 5 and
        // 1. Coin amounts are signed changes, so +5 and -3 sum to 2.
        return new ReplaySummary(
            replay.Kind,
            replay.Day,
            replay.PracticeBoard,
            replay.Seed,
            end?.Amount ?? 0,
            Count(static e => e.Kind == ReplayEventKind.Board),
            Count(static e => e.Kind == ReplayEventKind.Move),
            Count(static e => e is { Kind: ReplayEventKind.Move, Went: false }),
            Count(static e => e is { Kind: ReplayEventKind.Fail, Reason: FailReason.Timer }),
            Count(static e => e.Kind == ReplayEventKind.Continue),
            replay.Events.Where(static e => e.Kind == ReplayEventKind.Coins).Sum(static e => e.Amount));
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block must close before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("run", Kind.ToString().ToLowerInvariant());
            if (Kind == ReplayRunKind.Daily)
            {
                json.WriteString("day", Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            }

            if (PracticeBoard is { } board)
            {
                json.WriteString("board", board.ToString());
            }

            json.WriteNumber("seed", Seed);
            json.WriteNumber("score", Score);
            json.WriteNumber("boards", Boards);
            json.WriteNumber("moves", Moves);
            json.WriteNumber("blockedMoves", BlockedMoves);
            json.WriteNumber("timeOuts", TimeOuts);
            json.WriteNumber("continues", Continues);
            json.WriteNumber("coins", Coins);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public override string ToString() => ToJson();
}
