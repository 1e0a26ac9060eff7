/*
 * Compares the sample replay's events with a copy changed in one place and checks the sentence
 * that FirstDisagreement returns. Each row of Changes gives the place, the event to put there and
 * the expected ending of the sentence.
 */
using Cubrio.Puzzle;
using Cubrio.Replays;

namespace Cubrio.Game.Tests.Replays;

/// <summary>How a playback names the first place where the game and the file part ways.</summary>
public sealed class ReplayCheckTests
{
    private static readonly IReadOnlyList<ReplayEvent> File = ReplayFormatTests.Sample().Events;

    /// <summary>
    /// An index of -1 changes nothing, a null event cuts the list from that index on, and a null
    /// sentence means no difference may be found. Indexes follow the sample's events: its moves at
    /// 1 and 3 are moves 1 and 2, so a change at 4 is named as after move 2.
    /// </summary>
    public static TheoryData<string, int, ReplayEvent?, string?> Changes => new()
    {
        { "nothing differs", -1, null, null },
        { "only the times differ", 1, File[1] with { Milliseconds = 1240 }, null },
        { "another first board", 0, File[0] with { Board = new BoardId(2, 6) }, "disagree before the first move: the file has board 2x2:5 at 0.217 s, the game board 2x2:6 at 0.217 s." },
        { "a move that went in is blocked", 3, File[3] with { Went = false }, "disagree at move 2 (Top going in at 1.500 s): the file has Top going in at 1.500 s, the game Top blocked at 1.500 s." },
        { "a coin the file has not", 4, new ReplayEvent(ReplayEventKind.Coins, 1500) { Amount = 1 }, "disagree after move 2 (Top going in at 1.500 s): the file has the board cleared at 1.500 s, the game +1 coins at 1.500 s." },
        { "the game stops early", 11, null, "the file has the end with score 2 at 16.000 s, the game nothing more." },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_first_difference_is_named_by_its_move(string what, int at, ReplayEvent? instead, string? expected)
    {
        // Copied because File is shared by all the cases.
        var game = File.ToList();
        if (at >= 0)
        {
            if (instead is null)
            {
                game.RemoveRange(at, game.Count - at);
            }
            else
            {
                game[at] = instead;
            }
        }

        var found = ReplayCheck.FirstDisagreement(File, game);

        if (expected is null)
        {
            Assert.True(found is null, $"{what}: {found}");
        }
        else
        {
            Assert.NotNull(found);
            Assert.EndsWith(expected, found, StringComparison.Ordinal);
        }
    }
}
