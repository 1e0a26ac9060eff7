/*
 * Follows a move from the tap to its consequences: the reported outcome, the sliding tiles, the
 * score and next board, or the failed run. Every test starts on the same booted game, whose first
 * level has 2x2 boards and whose second has 3x3 ones. BoardSolver supplies an order that clears
 * the board, and PlayUntilALayoutIsBlocked supplies a side that must fail. The results are read
 * from the lists BoardPlay records, and from positions in the scene.
 */
using System.Numerics;
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Solving;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Board;

public sealed class MovesTests : IDisposable
{
    private readonly BoardPlay play;

    /// <summary>
    /// The first level lasts 20 boards, so board 21 is the first 3x3 one. The blocked-move test
    /// counts on this.
    /// </summary>
    public MovesTests() => play = new BoardPlay(data: () => With([Level("Small", gridSize: 2, length: 20), Level("Big", gridSize: 3, length: 20)])).Boot();

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_tap_on_a_layout_reports_its_outcome_at_once_and_its_tiles_then_slide_onto_the_cells_it_named()
    {
        play.Play().WaitForInput();
        // The first side of a clearing order can enter an empty middle, so this tap has to
        // succeed.
        var first = BoardSolver.FindClearingOrder(play.Board)[0];
        var tiles = play.Board.GetMovableTilesFromLayoutPosition(first).Cast<Tile?>().Where(t => t is not null).Select(t => t!).ToList();

        play.Tap(first);

        var (type, cells) = Assert.Single(play.Moves);
        Assert.Equal(TileMovement.MoveType.Success, type);
        // The cells are marked as filled when the move is reported, before the time for the slide
        // has been played.
        Assert.All(cells!, cell => Assert.True(play.Board.MiddleExistCheck[cell.x, cell.y]));
        Assert.Equal([BoardFeedback.ONE_MOVE_SUCCESS], play.Sounds.Where(sound => sound != BoardFeedback.TICK));

        // Waits for the slide plus one start delay per tile, with 0.1 s to spare. With three tiles
        // that is MoveTime + 3 × MoveDelayTime + 0.1.
        play.Advance(play.Setting.MoveTime + (tiles.Count * play.Setting.MoveDelayTime) + 0.1f);
        var middleCells = cells!.Select(cell => MiddleCellPosition(cell)).ToHashSet();
        Assert.All(tiles, tile => Assert.Contains(Flat(tile.Transform.Position), middleCells));
    }

    [Fact]
    public void A_cleared_board_scores_one_and_the_next_board_is_asked_for_after_the_request_delay()
    {
        play.Play().WaitForInput();
        var scoreBefore = ScoreManager.Instance!.Score;

        play.Clear();
        var clearedAt = Time.ElapsedPrecise;
        play.Game.Expect(() => play.Requests.Count == 2, "the next board");

        Assert.Equal(scoreBefore + 1, ScoreManager.Instance.Score);
        // The clock is read after Clear returns, so the measured delay may come out up to one
        // frame short, but hardly longer.
        Assert.InRange(play.Requests[1].Time - clearedAt, play.Setting.NextBoardRequestDelayTime - (1 / 60.0), play.Setting.NextBoardRequestDelayTime + 1e-3);
    }

    [Fact]
    public void Taps_on_a_used_layout_on_the_middle_and_while_tiles_are_being_laid_are_ignored()
    {
        play.Play().WaitForInput();
        var order = BoardSolver.FindClearingOrder(play.Board);
        play.Tap(order[0]);
        play.Tap(order[0]);
        TapMiddle();
        Assert.Single(play.Moves);

        foreach (var layout in order.Skip(1))
        {
            play.Tap(layout);
        }

        // Waiting for input to go off as well makes sure the tap below falls while the board is
        // being laid. If no side has tiles yet, Left is tapped instead.
        play.Game.Expect(() => play.Requests.Count == 2 && !play.InputOn, "the next board to start being laid");
        play.Host.Step(3);
        play.Tap(play.SidesWithTiles().FirstOrDefault(LayoutPosition.Left));
        Assert.Equal(order.Count, play.Moves.Count);
    }

    [Fact]
    public void A_blocked_move_on_a_3x3_board_fails_the_run_after_1_8_seconds_with_the_crash_sound()
    {
        play.Play();
        for (var board = 1; board <= 20; board++)
        {
            play.ExpectBoards(board);
            play.Clear();
        }

        play.ExpectBoards(21);
        // Plays on until some side can no longer enter, and returns that side untapped. Sounds and
        // the move count are reset after this, so that only the failing tap is measured.
        var failing = play.PlayUntilALayoutIsBlocked();
        Assert.Equal(3, play.Board.GridSize);
        play.Sounds.Clear();
        var movesBefore = play.Moves.Count;

        play.Tap(failing);
        var tappedAt = Time.ElapsedPrecise;
        Assert.Equal(movesBefore + 1, play.Moves.Count);
        Assert.Equal(TileMovement.MoveType.Fail, play.Moves[^1].Type);
        play.Game.Expect(() => play.Fails.Count > 0, "the failure");

        var (failedAt, reason) = Assert.Single(play.Fails);
        Assert.Equal(FailReason.FailMove, reason);
        // With one frame of tolerance below and a millisecond above, the accepted range is about
        // 1.783 to 1.801 seconds.
        Assert.InRange(failedAt - tappedAt, 1.8 - (1 / 60.0), 1.8 + 1e-3);
        play.ExpectState(GameState.PreGameOver);
        Assert.Equal([BoardFeedback.BLOCKED_MOVE, BoardFeedback.GAME_OVER_CRUSH], play.Sounds.Where(sound => sound != BoardFeedback.TICK));
    }

    [Fact]
    public void The_tiles_of_a_failed_move_vanish_after_the_blocked_cue_into_effects_turned_along_their_way_in()
    {
        play.Play();
        var failing = play.PlayUntilALayoutIsBlocked();
        var tiles = play.Board.GetMovableTilesFromLayoutPosition(failing).Cast<Tile?>().Where(t => t is not null).Select(t => t!).ToList();

        play.Tap(failing);
        play.Advance(play.Setting.MoveTime + (tiles.Count * play.Setting.MoveDelayTime) + BlockedLayoutCue.CueSeconds + 0.05f);

        // The tiles are switched off but still readable here, and each of them leaves one effect
        // behind.
        Assert.All(tiles, tile => Assert.False(tile.SceneObject.ActiveSelf));
        Assert.Equal(tiles.Count, SceneObject.CountOfType<ParticleBurst>());
        var expectedTurn = failing switch
        {
            LayoutPosition.Left => 90f,
            LayoutPosition.Right => -90f,
            LayoutPosition.Top => 180f,
            _ => 0f,
        };
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedTurn * MathF.PI / 180f);
        var effect = SceneObject.FindFirstOfType<ParticleBurst>()!;
        // A rotation and its negated quaternion are the same turn, hence the absolute value. A
        // quarter turn off gives about 0.707 and a half turn off 0, so both fail.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, effect.Transform.Rotation)) > 0.999f, $"the effect of a {failing} tile is turned wrongly");
    }

    private void TapMiddle()
    {
        var middle = play.Board.GetInputLayoutFromLayoutPosition(LayoutPosition.Middle)[0, 0]!;
        var collider = middle.GetComponent<BoxCollider>()!;
        play.Host.Tap(Camera.Main!.WorldToScreenPoint(middle.Transform.TransformPoint(collider.Center)).Point);
        play.Host.Step();
    }

    private Vector2 MiddleCellPosition(IntVector2 cell) =>
        Flat(play.Board.GetInputLayoutFromLayoutPosition(LayoutPosition.Middle)[cell.x, cell.y]!.Transform.Position);

    /// <summary>
    /// Drops the height and rounds to three decimals, so that tile and cell positions can be
    /// matched exactly in a hash set.
    /// </summary>
    private static Vector2 Flat(Vector3 position) => new(MathF.Round(position.X, 3), MathF.Round(position.Z, 3));
}
