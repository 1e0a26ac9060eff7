/*
 * Checks which level each requested board comes from, and what a failed run, a continue or a
 * faulty success does to that sequence. Each test boots a game with its own levels and lets
 * ClearBoards play through them. It then reads the names in play.Requests, which holds the
 * standing board too and so is one longer than the number of clears in an unbroken run.
 */
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Practice;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Board;

public sealed class ProgressionTests : IDisposable
{
    /// <summary>
    /// A supplies two boards before B takes over. As the last level, B goes on past its length of
    /// 3.
    /// </summary>
    private static readonly BoardLevel[] Regular = [Level("A", length: 2), Level("B", length: 3)];
    private BoardPlay play = null!;

    public void Dispose() => play.Dispose();

    [Fact]
    public void The_tutorial_levels_come_first_then_the_regular_ones_and_the_last_one_repeats()
    {
        play = new BoardPlay(tutorLevelsPassed: 0, data: () => With(Regular)).Boot();
        play.Play();
        // Eleven clears make twelve requests: three tutorial boards, two of A and seven of B.
        ClearBoards(11);

        Assert.Equal(
            ["Tutor1", "Tutor2", "Tutor3", "A", "A", "B", "B", "B", "B", "B", "B", "B"],
            play.Requests.Select(request => request.Level.Name));
        Assert.Equal(BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT, Prefs.TutorLevelsPassed);
    }

    [Fact]
    public void A_passed_tutorial_starts_the_run_on_the_first_regular_level()
    {
        play = new BoardPlay(data: () => With(Regular)).Boot();
        play.Play();
        ClearBoards(2);
        Assert.Equal(["A", "A", "B"], play.Requests.Select(request => request.Level.Name));
    }

    [Fact]
    public void A_level_of_length_0_never_advances()
    {
        play = new BoardPlay(data: () => With([Level("Endless", length: 0), Level("Never")])).Boot();
        play.Play();
        // Three clears make four requests. If length 0 counted as already reached, the level named
        // Never would show up among them.
        ClearBoards(3);
        Assert.All(play.Requests, request => Assert.Equal("Endless", request.Level.Name));
    }

    [Fact]
    public void A_run_that_ends_during_the_request_delay_scores_the_board_but_asks_for_no_other()
    {
        play = new BoardPlay(data: () => With(Regular)).Boot();
        play.Play().WaitForInput();
        var scoreBefore = ScoreManager.Instance!.Score;

        play.Clear();
        // The run ends after the clear but before the delay is over. Advancing half a second past
        // the delay shows that the pending request is dropped while the point stays.
        play.Game.Manager.PreGameOver();
        play.Advance(play.Setting.NextBoardRequestDelayTime + 0.5f);

        Assert.Single(play.Requests);
        Assert.Equal(scoreBefore + 1, ScoreManager.Instance.Score);
    }

    [Fact]
    public void A_continue_restarts_the_current_level_from_its_first_board_with_a_full_budget()
    {
        // Grid 2 of the 2x2 catalogue (L L / L T): moving Left first blocks Top.
        play = new BoardPlay(data: () => With([Level("A", length: 2, totalTime: 30, randomGrid: false, gridIndex: 2), Level("B")])).Boot();
        play.Play();
        // Leaves the second A board standing, so the run fails on the last board of the level.
        ClearBoards(1);
        var blocked = play.PlayUntilALayoutIsBlocked();
        play.Tap(blocked);
        play.Game.Expect(() => play.Game.Manager.GameState == GameState.PreGameOver, "the run to fail");
        var ticksBefore = play.Sounds.Count(sound => sound == BoardFeedback.TICK);

        play.Game.Manager.canRevive = false;
        play.Game.Manager.StartGame();

        Assert.Equal("A", play.Requests[^1].Level.Name);
        play.Host.Step();
        // One frame after the continue, the budget of 30 already reads 29 and has ticked once.
        // Time carried over from the failed board would give a lower number.
        Assert.Equal(29f, CountDownTimer.Instance!.evalTime);
        Assert.Equal(ticksBefore + 1, play.Sounds.Count(sound => sound == BoardFeedback.TICK));
        // The continue makes the third request and these clears the fourth and fifth. B comes only
        // after two fresh A boards; with the old progress kept, it would come one board earlier.
        ClearBoards(2);
        Assert.Equal(["A", "A", "A", "A", "B"], play.Requests.Select(request => request.Level.Name));
    }

    [Fact]
    public void After_a_continue_the_game_over_card_lists_one_board_id_for_each_board_reached()
    {
        play = new BoardPlay(data: () => With([Level("A", length: 1), Level("B")])).Boot();
        play.Play().WaitForInput();
        play.Clear();
        play.ExpectBoards(2);

        // Fail the second board, continue on a board in its place, fail that too.
        play.Game.Manager.PreGameOver();
        play.Game.Manager.canRevive = false;
        play.Game.Manager.StartGame();
        play.ExpectBoards(3);
        play.Game.Manager.PreGameOver();
        play.Game.Manager.GameOver();
        play.Host.Step(2);

        // Three boards were drawn, but the third took the place of the failed second one. The log
        // is therefore compared with the score and not with the number of draws.
        var drawn = play.Requests.Count;
        Assert.Equal(3, drawn);
        var boards = RunBoardLog.Instance!.Boards;
        Assert.Equal(ScoreManager.Instance!.Score, boards.Count);
        var extras = SceneObject.FindFirstOfType<GameOverExtras>()!;
        Assert.Equal(Texts.Format("boards.list", GameOverExtras.Summary(boards)), extras.boardIds.Value);
    }

    [Fact]
    public void A_success_that_names_a_filled_cell_is_logged_and_skips_the_finish_test()
    {
        play = new BoardPlay(data: () => With(Regular)).Boot();
        play.Play().WaitForInput();
        var scoreBefore = ScoreManager.Instance!.Score;

        // Every cell gets marked before the repeated one, so only the skipped test keeps the full board from finishing.
        play.Setting.BoardLevelHandler.OnALayoutFinishMovingHandle(
            TileMovement.MoveType.Success, [new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(1, 1)]);
        // Gives a wrongly started finish time to show up as a point or a second request.
        play.Advance(1f);

        Assert.True(play.Host.Logged("Success move logic error, duplicated coordinate."));
        Assert.All(play.Board.MiddleExistCheck.Cast<bool>(), Assert.True);
        Assert.Single(play.Requests);
        Assert.Equal(scoreBefore, ScoreManager.Instance.Score);
    }

    /// <summary>Clears this many boards, each as soon as it stands, and waits for the board after them.</summary>
    private void ClearBoards(int count)
    {
        // Counts requests, not clears, and relies on the standing board being requested already:
        // from 1 request, a count of 2 gives a target of 3.
        var target = play.Requests.Count + count;
        while (play.Requests.Count < target)
        {
            play.ExpectBoards(play.Requests.Count);
            // Taken before the clear, so that the wait below ends only with a request this clear
            // has caused.
            var requests = play.Requests.Count;
            play.Clear();
            play.Game.Expect(() => play.Requests.Count > requests, "the next board");
        }

        play.ExpectBoards(target);
    }
}
