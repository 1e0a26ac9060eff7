/*
 * Walks two event lists side by side and stops at the first pair that ReplayEvent.SameAs tells
 * apart, turning it into one English sentence. Moves are counted in the file's list only, and that
 * count places the difference within the run. Describe puts a single event, or the lack of one,
 * into words for the sentence.
 */
using System.Globalization;

namespace Cubrio.Replays;

/// <summary>Compares a run played back with the file it came from, event by event, times aside.</summary>
public static class ReplayCheck
{
    /// <summary>Null when they agree; otherwise what differs, named by the move at or after which it did.</summary>
    public static string? FirstDisagreement(IReadOnlyList<ReplayEvent> file, IReadOnlyList<ReplayEvent> game)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(game);
        var moves = 0;
        ReplayEvent? lastMove = null;
        // Runs to the end of the longer list, so a list that stops early is a difference too: its
        // missing event is null and reads as "nothing more".
        for (var i = 0; i < Math.Max(file.Count, game.Count); i++)
        {
            var expected = i < file.Count ? file[i] : null;
            var actual = i < game.Count ? game[i] : null;
            // Counted before the comparison, so a third move that differs is reported "at move 3",
            // and a difference in a later event of another kind "after move 3".
            if (expected is { Kind: ReplayEventKind.Move })
            {
                moves++;
                lastMove = expected;
            }

            if (expected is not null && actual is not null && expected.SameAs(actual))
            {
                continue;
            }

            var where = expected is { Kind: ReplayEventKind.Move } ? $"at move {moves} ({Describe(lastMove)})"
                : lastMove is null ? "before the first move"
                : $"after move {moves} ({Describe(lastMove)})";
            return $"The game and the replay disagree {where}: the file has {Describe(expected)}, the game {Describe(actual)}.";
        }

        return null;
    }

    public static string Describe(ReplayEvent? e)
    {
        if (e is null)
        {
            return "nothing more";
        }

        // 1234 milliseconds reads as "1.234 s" in any culture.
        var at = (e.Milliseconds / 1000.0).ToString("0.000", CultureInfo.InvariantCulture) + " s";
        return e.Kind switch
        {
            ReplayEventKind.Board => $"board {e.Board} at {at}",
            ReplayEventKind.Move => $"{e.Side} {(e.Went ? "going in" : "blocked")} at {at}",
            ReplayEventKind.Cleared => $"the board cleared at {at}",
            ReplayEventKind.Coins => string.Create(CultureInfo.InvariantCulture, $"{e.Amount:+0;-0} coins at {at}"),
            ReplayEventKind.Fail => $"a {(e.Reason == FailReason.Timer ? "time-out" : "blocked-move")} failure at {at}",
            ReplayEventKind.Continue => $"a continue at {at}",
            _ => string.Create(CultureInfo.InvariantCulture, $"the end with score {e.Amount} at {at}"),
        };
    }
}
