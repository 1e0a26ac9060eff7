/*
 * Plays practice and daily runs in the booted game through the BoardPlay helper. A practice run is
 * requested through RunPlanStarter.Requested before Boot and starts by itself, while a daily run
 * is started after Boot by DailyButton. The tests then compare the arrangement on the board, the
 * boards in RunBoardLog, the stored scores and the labels with what the plan should give. The plan
 * and the request are static, so Dispose clears both.
 */
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Practice;
using Cubrio.Puzzle;
using Cubrio.Solving;

namespace Cubrio.Game.Tests.Practice;

/// <summary>Practice and daily runs played through the real scenes, and the board IDs a run leaves on its game-over card.</summary>
public sealed class PracticeRunTests : IDisposable
{
    private static readonly DateOnly Day = new(2026, 12, 24);
    private readonly BoardPlay play;

    public PracticeRunTests()
    {
        // No tutorial levels are passed, so a practice run has a tutorial to skip, and a count
        // that stays at 0 shows that it left the progress alone.
        play = new BoardPlay(tutorLevelsPassed: 0);
        // Fixes today to the date in Day, so the daily boards and the stored day stamp can be
        // predicted.
        Calendar.Clock = new FixedClock(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero));
    }

    public void Dispose()
    {
        // Both values are static and would otherwise carry over into the next test's boot.
        RunPlan.Current = null;
        RunPlanStarter.Requested = null;
        play.Dispose();
    }

    [Fact]
    public void A_practice_board_is_played_again_and_again_without_the_tutorial_and_sets_no_best()
    {
        // A low best that reaching a second board would beat if practice runs counted.
        Preferences.SetInt(ScoreManager.HIGHSCORE, 1);
        var board = new BoardId(3, 12345);
        RunPlanStarter.Requested = (board, false);
        play.Boot();
        play.Game.Expect(() => play.Game.Manager.GameState == GameState.Playing, "the practice run to start by itself");
        play.WaitForInput();

        var format = BoardDataProvider.SerializerType.json;
        // The expected tiles are read straight from the catalogue file, independently of the run
        // that put them on the board.
        var expected = GridCatalogue.Load(GridCatalogue.HelperFor(format)!, GridCatalogue.FileName(GridCatalogue.DefaultBaseName(3), format), 3)![12345].GetAllTilesAs2DArray();
        Assert.Equal(expected, BoardSolver.ReadArrangement(play.Board));
        play.Clear();
        play.ExpectBoards(2);
        Assert.Equal(expected, BoardSolver.ReadArrangement(play.Board));
        // The log gains an entry for each board dealt, so the repeated board is listed twice.
        Assert.Equal([board, board], RunBoardLog.Instance!.Boards);
        Assert.Equal(0, Prefs.TutorLevelsPassed);
        Assert.Equal(1, Preferences.GetInt(ScoreManager.HIGHSCORE, 0));
        Assert.False(ScoreManager.Instance!.HasNewHighScore);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_practice_board_lost_is_played_again_after_a_restart_or_a_continue(bool continued)
    {
        var board = new BoardId(2, 5);
        RunPlanStarter.Requested = (board, false);
        play.Boot();
        play.Game.Expect(() => play.Game.Manager.GameState == GameState.Playing, "the practice run to start by itself");
        play.WaitForInput();
        // Read before the first move, since playing changes the arrangement.
        var expected = BoardSolver.ReadArrangement(play.Board);

        var before = play.Game.Manager;
        // The helper plays on until a layout is blocked and returns what to tap; that tap is the
        // one that loses the run.
        play.Tap(play.PlayUntilALayoutIsBlocked());
        play.Game.Expect(() => before.GameState == GameState.PreGameOver, "the run to fail");
        if (continued)
        {
            // A continue goes on with the same manager, so the helper needs no new binding.
            before.canRevive = false;
            before.StartGame();
        }
        else
        {
            before.GameOver();
            UIManager.Instance!.RestartGame();
            // A restart brings a new GameManager. Waiting for an instance other than the old one
            // keeps the test from reading the lost run, and Bind then attaches the helper to the
            // new objects.
            play.Game.Expect(() => GameManager.Instance != before && GameManager.Instance is { GameState: GameState.Playing }, "the restarted run");
            play.Bind();
        }

        play.Game.Expect(() => play.InputOn && play.Requests[^1].Level.Name == "Practice " + board, "the practice board again");
        Assert.Equal(expected, BoardSolver.ReadArrangement(play.Board));
        Assert.Equal(0, Prefs.TutorLevelsPassed);
    }

    [Fact]
    public void A_board_outside_its_catalogue_is_refused_with_a_log_line_and_the_regular_game_stays()
    {
        RunPlanStarter.Requested = (new BoardId(2, 132), false);
        play.Boot();
        play.Host.Step(3);

        Assert.Null(RunPlan.Current);
        Assert.True(play.Host.LoggedContaining("There is no board 2x2:132"), "no log line for the missing board");
        // The manager still waits in Prepare, so the refused request has not started a run of any
        // kind.
        Assert.Equal(GameState.Prepare, play.Game.Manager.GameState);
    }

    [Fact]
    public void The_daily_button_plays_the_days_boards_and_keeps_the_days_best_apart()
    {
        Preferences.SetInt(ScoreManager.HIGHSCORE, 50);
        play.Boot();
        // Built from the same day, levels and board counts as the run itself; this needs the
        // booted provider, hence after Boot.
        var daily = RunPlan.Daily(Day, play.Setting.BoardLevels, BoardDataProvider.Instance.Count).Levels;

        DailyButton.StartDailyRun();
        play.WaitForInput();
        play.Clear();
        play.ExpectBoards(2);
        play.Clear();
        play.ExpectBoards(3);

        // Two boards are cleared and the third is only dealt, yet it is logged too.
        Assert.Equal(daily.Take(3).Select(level => new BoardId(level.GridSize, level.GridIndex)), RunBoardLog.Instance!.Boards);
        // The day's best is already 3 while the third board is in play, without waiting for the
        // game to end.
        Assert.Equal(3, Preferences.GetInt(RunPlan.DAILY_BEST_KEY, 0));
        Assert.Equal(20261224, Preferences.GetInt(RunPlan.DAILY_BEST_DAY_KEY, 0));
        Assert.Equal(50, Preferences.GetInt(ScoreManager.HIGHSCORE, 0));
        // A score of 3 is far below the regular best of 50, so the new best can only be the day's.
        Assert.True(ScoreManager.Instance!.HasNewHighScore);
    }

    [Fact]
    public void A_daily_or_practice_run_is_named_in_play_and_on_its_game_over_card_and_the_regular_game_is_not()
    {
        play.Boot();
        // Collects the RunKind labels under the in-play slider and the game-over card. Inactive
        // objects are included because the card is hidden during play; the labels are found once
        // and the same ones are read throughout.
        Text[] Named()
        {
            var texts = new List<Text>();
            foreach (var root in new[] { UIManager.Instance!.countDownSlider, UIManager.Instance.PrePreGameOver })
            {
                var found = new List<Text>();
                root.GetComponentsInChildren(found, includeInactive: true);
                texts.AddRange(found.Where(text => text.Name == "RunKind"));
            }

            return [.. texts];
        }

        var kinds = Named();
        Assert.Equal(2, kinds.Length);
        play.Host.Step();
        Assert.All(kinds, text => Assert.Equal(string.Empty, text.Value));

        DailyButton.StartDailyRun();
        play.WaitForInput();
        // Of the two labels only the one in play may be visible now; the card's follows after the
        // game is over.
        Assert.True(kinds.Count(text => text.SceneObject.ActiveInHierarchy) == 1, "the daily run is not named in play");
        Assert.All(kinds.Where(text => text.SceneObject.ActiveInHierarchy), text => Assert.Equal("Daily run 2026-12-24", text.Value));

        play.Game.Manager.PreGameOver();
        play.Game.Manager.GameOver();
        play.Host.Step(2);
        Assert.Contains(kinds, text => text.SceneObject.ActiveInHierarchy && text.Value == "Daily run 2026-12-24");

        // Replaces the plan directly, without starting a run, to show that visible labels follow
        // the current plan on the next step.
        RunPlan.Current = RunPlanStarter.PracticeOn(new BoardId(3, 77), play.Setting);
        play.Host.Step();
        Assert.All(kinds.Where(text => text.SceneObject.ActiveInHierarchy), text => Assert.Equal("Practice on 3x3:77", text.Value));
    }

    [Fact]
    public void The_game_over_card_lists_the_runs_board_ids_and_offers_the_regular_game_after_a_daily_run()
    {
        play.Boot();
        DailyButton.StartDailyRun();
        play.WaitForInput();
        play.Clear();
        play.ExpectBoards(2);
        // The run has to pass through PreGameOver before GameOver, and the steps after them let
        // the card fill in.
        play.Game.Manager.PreGameOver();
        play.Game.Manager.GameOver();
        play.Host.Step(2);

        var extras = SceneObject.FindFirstOfType<GameOverExtras>()!;
        Assert.True(extras.SceneObject.ActiveInHierarchy);
        foreach (var board in RunBoardLog.Instance!.Boards)
        {
            Assert.Contains(board.ToString(), extras.boardIds.Value, StringComparison.Ordinal);
        }

        Assert.True(extras.regularGame.ActiveInHierarchy);
        Assert.True(play.Host.LoggedContaining("Run boards: " + string.Join(" ", RunBoardLog.Instance.Boards)));
    }

    [Fact]
    public void A_long_run_lists_its_last_boards_after_a_count_of_the_others()
    {
        // With three boards more than are shown, indexes 0 to 2 are folded into the "+3" and the
        // list starts at 2x2:3.
        var boards = Enumerable.Range(0, RunBoardLog.SHOWN + 3).Select(i => new BoardId(2, i)).ToList();
        play.Boot();

        var summary = GameOverExtras.Summary(boards);

        Assert.StartsWith("+3", summary, StringComparison.Ordinal);
        // The trailing space keeps this from matching longer IDs such as 2x2:20.
        Assert.DoesNotContain("2x2:2 ", summary, StringComparison.Ordinal);
        Assert.EndsWith(boards[^1].ToString(), summary, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns one unchanging moment and UTC as the local zone, so the date does not depend on the
    /// machine running the tests.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
