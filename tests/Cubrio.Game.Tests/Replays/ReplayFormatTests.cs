/*
 * Writes a sample replay as text, reads it back, and feeds the reader damaged versions that it
 * must refuse with a fitting reason. Sample is the base of nearly all of it: the round trip, the
 * summary counts and, through Replace, most rows of Damaged. ReplayCheckTests uses its events too,
 * so changing their order or number shifts the indexes and line numbers expected in both classes.
 */
using System.Text;
using Cubrio.Engine;
using Cubrio.Puzzle;
using Cubrio.Replays;

namespace Cubrio.Game.Tests.Replays;

/// <summary>The replay file written and read back, and every kind of file a reader must refuse.</summary>
public sealed class ReplayFormatTests
{
    /// <summary>
    /// Written as eight hex digits per number, so these four become 9e3779b9 00000001 00000002
    /// 00000003 without the spaces.
    /// </summary>
    private static readonly RandomState Stream = new(0x9e3779b9, 1, 2, 3);

    internal static Replay Sample(ReplayRunKind kind = ReplayRunKind.Regular) => new()
    {
        Seed = -42,
        Kind = kind,
        Day = kind == ReplayRunKind.Daily ? new DateOnly(2027, 1, 3) : default,
        PracticeBoard = kind == ReplayRunKind.Practice ? new BoardId(3, 12345) : null,
        TutorialLevelsPassed = 3,
        Events =
        [
            new(ReplayEventKind.Board, 217) { Board = new BoardId(2, 5), Random = Stream },
            new(ReplayEventKind.Move, 1234) { Side = LayoutPosition.Left, Went = true },
            new(ReplayEventKind.Coins, 1300) { Amount = 1 },
            new(ReplayEventKind.Move, 1500) { Side = LayoutPosition.Top, Went = true },
            new(ReplayEventKind.Cleared, 1500),
            new(ReplayEventKind.Board, 2000) { Board = new BoardId(3, 99), Random = Stream with { D = 7 } },
            new(ReplayEventKind.Move, 2600) { Side = LayoutPosition.Bottom, Went = false },
            new(ReplayEventKind.Fail, 3400) { Reason = FailReason.FailMove },
            new(ReplayEventKind.Continue, 6000),
            new(ReplayEventKind.Board, 6000) { Board = new BoardId(3, 99), Random = Stream },
            new(ReplayEventKind.Fail, 16000) { Reason = FailReason.Timer },
            new(ReplayEventKind.End, 16000) { Amount = 2 },
        ],
    };

    [Theory]
    [InlineData(ReplayRunKind.Regular, "run regular")]
    [InlineData(ReplayRunKind.Daily, "run daily 2027-01-03")]
    [InlineData(ReplayRunKind.Practice, "run practice 3x3:12345")]
    public void A_run_reads_back_as_it_was_written(ReplayRunKind kind, string runLine)
    {
        var replay = Sample(kind);
        var text = ReplayFormat.Write(replay);

        Assert.StartsWith("cubrio-replay 1\nseed -42\n" + runLine + "\ntutorial 3\nboard 217 2x2:5 9e3779b9000000010000000200000003\n", text, StringComparison.Ordinal);
        Assert.True(ReplayFormat.TryRead(Encoding.UTF8.GetBytes(text), out var read, out var problem), problem);
        Assert.Equal(replay.Summary, read.Summary);
        Assert.Equal(replay.Events, read.Events);
        Assert.Equal((replay.Seed, replay.Kind, replay.Day, replay.PracticeBoard), (read.Seed, read.Kind, read.Day, read.PracticeBoard));
    }

    [Fact]
    public void The_summary_counts_what_the_events_say()
    {
        // The board dealt again after the continue counts anew, which makes three boards, and the
        // blocked move is one of the three moves. Of the two fails only the one by Timer is a
        // time-out.
        var summary = Sample(ReplayRunKind.Daily).Summary;

        Assert.Equal((2, 3, 3, 1, 1, 1, 1), (summary.Score, summary.Boards, summary.Moves, summary.BlockedMoves, summary.TimeOuts, summary.Continues, summary.Coins));
        Assert.Equal(
            """{"run":"daily","day":"2027-01-03","seed":-42,"score":2,"boards":3,"moves":3,"blockedMoves":1,"timeOuts":1,"continues":1,"coins":1}""",
            summary.ToJson());
    }

    public static TheoryData<string, string, string> Damaged => new()
    {
        { "empty", "", "it is empty" },
        { "foreign text", "hello\nworld\n", "does not begin with \"cubrio-replay\"" },
        { "a newer version", "cubrio-replay 2\n", "newer version of the game (replay version 2; this one reads version 1)" },
        { "a version that is no number", "cubrio-replay one\n", "line 1: \"one\" is not a version number" },
        { "an unknown kind of run", Replace("run regular", "run weekly"), "line 3: \"run weekly\" is not a kind of run" },
        { "a tutorial beyond its levels", Replace("tutorial 3", "tutorial 9"), "line 4: expected \"tutorial\"" },
        { "an unknown event", Replace("cleared 1500", "teleport 1500"), "line 9: \"teleport 1500\" is not an event this game knows" },
        { "a side that does not move", Replace("move 1234 Left in", "move 1234 Middle in"), "line 6:" },
        { "a bad random state", Replace("9e3779b9000000010000000200000003", "00000000000000000000000000000000"), "line 5:" },
        { "events out of time order", Replace("move 1500 Top in", "move 1100 Top in"), "line 8: \"move 1100 Top in\" is out of order" },
        { "a summary that lies", Replace("\"score\":2", "\"score\":9"), "its summary does not match its events" },
        { "a file cut short", ReplayFormat.Write(Sample())[..200], "cut short" },
        { "no end of the run", Replace("end 16000 2\n", ""), "its events stop before the run ends" },
        { "more after the summary", ReplayFormat.Write(Sample()) + "move 1 Left in\n", "there is more after the summary" },
        { "a line with doubled spaces", Replace("cleared 1500", "cleared  1500"), "line 9:" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_foreign_or_future_file_is_refused_with_its_reason(string what, string text, string reason)
    {
        Assert.False(ReplayFormat.TryRead(Encoding.UTF8.GetBytes(text), out var replay, out var problem), what);
        Assert.Null(replay);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_text_or_too_many_are_refused()
    {
        // The byte 0xff cannot occur in UTF-8, so decoding fails before any line can be judged.
        Assert.False(ReplayFormat.TryRead([0x63, 0xff, 0xfe, 0x0a], out _, out var notText));
        Assert.Equal("it is not UTF-8 text", notText);
        // One byte above the limit, and the reason given must be the size and not the content.
        Assert.False(ReplayFormat.TryRead(new byte[ReplayFormat.MAX_BYTES + 1], out _, out var tooBig));
        Assert.Contains("larger than", tooBig, StringComparison.Ordinal);
    }

    private static string Replace(string from, string to)
    {
        var text = ReplayFormat.Write(Sample());
        Assert.Contains(from, text, StringComparison.Ordinal);
        return text.Replace(from, to, StringComparison.Ordinal);
    }
}
