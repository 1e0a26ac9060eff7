/*
 * Asks for moves by key, by tap and by direct call, and compares what two static events report
 * with the board's own list of moves. The board boots in a field initializer, then the constructor
 * subscribes the recorders, and no move is made until a test calls Play. Ask makes one request and
 * judges it by whether the accepted list has grown.
 */
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Board;

/// <summary>Every way of asking for a move goes through the board's one entry, which announces only the moves it takes.</summary>
public sealed class MoveEntryTests : IDisposable
{
    // Grid 2 of the 2x2 catalogue (L L / L T): Top then Left clears it, Left first blocks Top; Right and Bottom have no tiles.
    private readonly BoardPlay play = new BoardPlay(data: () => With([Level("A", length: 5, totalTime: 30, randomGrid: false, gridIndex: 2)])).Boot();
    /// <summary>
    /// Filled by MoveAccepted in the order of the moves, while keyMoves is filled by LayoutMoved.
    /// </summary>
    private readonly List<LayoutPosition> accepted = [];
    private readonly List<LayoutPosition> keyMoves = [];

    public MoveEntryTests()
    {
        BoardMovement.MoveAccepted += RecordAccepted;
        LayoutKeys.LayoutMoved += RecordKeyMove;
    }

    public enum Way
    {
        Key,
        Tap,
        Call,
    }

    public void Dispose()
    {
        // The events are static and outlive this instance. Handlers left behind would keep it
        // alive and go on recording the moves of later tests.
        BoardMovement.MoveAccepted -= RecordAccepted;
        LayoutKeys.LayoutMoved -= RecordKeyMove;
        play.Dispose();
    }

    [Theory]
    [InlineData(Way.Key, false)]
    [InlineData(Way.Tap, false)]
    [InlineData(Way.Call, false)]
    [InlineData(Way.Key, true)]
    [InlineData(Way.Call, true)]
    public void After_a_run_ending_blocked_slide_no_layout_moves_any_more(Way way, bool oncePreGameOver)
    {
        play.Play().WaitForInput();
        play.Tap(LayoutPosition.Left);
        play.Tap(LayoutPosition.Top);
        Assert.Equal(TileMovement.MoveType.Fail, play.Moves[^1].Type);
        if (oncePreGameOver)
        {
            // Here the requests are made once the game is in PreGameOver; otherwise they follow
            // straight after the blocked slide.
            play.Game.Expect(() => play.Game.Manager.GameState == GameState.PreGameOver, "the run to fail");
        }

        var moves = play.Moves.Count;
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            Ask(way, side, expectAccepted: false);
        }

        // The blocked Top slide counts as an accepted move, so both lists hold it. The four
        // requests after it must add nothing to either.
        Assert.Equal(moves, play.Moves.Count);
        Assert.Equal([LayoutPosition.Left, LayoutPosition.Top], accepted);
        Assert.Empty(keyMoves);
    }

    [Theory]
    [InlineData(Way.Key)]
    [InlineData(Way.Call)]
    public void A_move_the_board_refuses_is_not_announced(Way way)
    {
        play.Play().WaitForInput();
        Ask(way, LayoutPosition.Top, expectAccepted: true);
        Ask(way, LayoutPosition.Top, expectAccepted: false);

        Assert.False(play.Setting.BoardMovement.TryMove(LayoutPosition.Middle));
        Assert.False(play.Setting.BoardMovement.TryMove(LayoutPosition.None));
        // Of the four requests only the first leaves a trace. A key adds a LayoutMoved event and
        // one log line to it, a direct call adds neither.
        Assert.Single(play.Moves);
        Assert.Equal([LayoutPosition.Top], accepted);
        Assert.Equal(way == Way.Key ? [LayoutPosition.Top] : [], keyMoves);
        Assert.Equal(way == Way.Key ? 1 : 0, play.Host.LogLines.Count(line => line.Message.StartsWith("Key move", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_cleared_board_takes_no_move_of_a_side_without_tiles_so_it_is_scored_once()
    {
        play.Play().WaitForInput();
        var scoreBefore = ScoreManager.Instance!.Score;
        play.Tap(LayoutPosition.Top);
        play.Tap(LayoutPosition.Left);

        // Top and Left have already filled the middle. If this empty side were accepted too, the
        // full board could be finished a second time, which the score check below would show.
        Ask(Way.Key, LayoutPosition.Right, expectAccepted: false);
        play.Game.Expect(() => play.Requests.Count == 2, "the next board");

        Assert.Equal(scoreBefore + 1, ScoreManager.Instance.Score);
        Assert.Equal([LayoutPosition.Top, LayoutPosition.Left], accepted);
    }

    private void Ask(Way way, LayoutPosition side, bool expectAccepted)
    {
        var before = accepted.Count;
        switch (way)
        {
            case Way.Key:
                play.Host.PressKey(KeyOf(side));
                // Frames must run between the press and the check, so that the game can process
                // the key before the accepted list is read.
                play.Host.Step(2);
                break;
            case Way.Tap:
                play.Tap(side);
                break;
            case Way.Call:
                Assert.Equal(expectAccepted, play.Setting.BoardMovement.TryMove(side));
                break;
        }

        Assert.True(expectAccepted == (accepted.Count > before), $"{way} on {side}: accepted {accepted.Count > before}");
    }

    /// <summary>
    /// Only the four sides are meant to be passed: Middle or None would fall through to the Down
    /// key like Bottom.
    /// </summary>
    private static Key KeyOf(LayoutPosition side) => side switch
    {
        LayoutPosition.Left => Key.Left,
        LayoutPosition.Right => Key.Right,
        LayoutPosition.Top => Key.Up,
        _ => Key.Down,
    };

    private void RecordAccepted(SlideOutcome outcome) => accepted.Add(outcome.Side);

    private void RecordKeyMove(LayoutPosition side) => keyMoves.Add(side);
}
