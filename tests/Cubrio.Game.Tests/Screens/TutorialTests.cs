/*
 * Plays the game on a headless host to check the tutorial: which hint step shows, when the board's
 * clock may run, how far the stored count gets, and that taps reach the board under the overlay.
 * Tests that need a game assign a scenario to the shared run field, usually press Play, and then
 * act through the private helpers, which look up the live tutorial and board on each use. Input
 * comes after WaitForBoardInput, since the tiles have to be placed first. Tests listening to
 * static events unsubscribe in a finally block, because such handlers would outlive the scenario.
 * The easing test needs no game and works on a tween alone.
 */
using System.Numerics;
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Hints;
using Cubrio.Screens;
using Cubrio.Solving;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The tutorial overlay on a fresh install, its tap catcher, and its absence once passed.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Stays null until a test assigns it, and the tween test never does, which is why Dispose has
    /// to accept null.
    /// </summary>
    private ScreenScenario? run;

    private ScreenScenario Run => run ?? throw new InvalidOperationException("Start a scenario first.");

    /// <summary>
    /// Looked up on every use and not kept, because RestartFromGameOver reloads the scene and a
    /// stored reference could point at the old one.
    /// </summary>
    private TutorManager Tutor => TutorManager.Instance ?? throw new InvalidOperationException("No tutorial in the scene.");

    public void Dispose() => run?.Dispose();

    [Fact]
    public void A_fresh_install_teaches_the_first_level_step_by_step_and_moves_on_to_the_second_once_it_is_cleared()
    {
        run = new ScreenScenario(tutorialPassed: false);
        // Before Play is pressed a fresh install shows no tutorial level at all.
        Assert.All(Tutor.levels, level => Assert.False(level.SceneObject.ActiveSelf));
        var clicks = new List<LayoutPosition>();
        void Record(SlideOutcome outcome) => clicks.Add(outcome.Side);
        // The event is static, so the finally block must remove this same handler; otherwise it
        // would go on recording while later tests play.
        BoardMovement.MoveAccepted += Record;
        try
        {
            Run.TapPlay();
            Assert.True(Run.Game.Host.LoggedContaining("TutorManager.OnNextBoard to "));
            var first = Tutor.levels[0];
            Assert.Same(first, Tutor.curLevel);
            ExpectOnlyStep(first, 0);
            Assert.False(Tutor.levels[1].SceneObject.ActiveSelf);

            WaitForBoardInput();
            // Solved once, before the first tap, because the whole order is compared with the
            // accepted moves afterwards.
            var order = BoardSolver.FindClearingOrder(Board);
            for (var i = 0; i < order.Count; i++)
            {
                TapOverlay(CellOf(order[i]));
                // The first board has two steps: the first tap replaces step 0 with step 1, the
                // second hides step 1, and further taps leave none showing. The level object
                // itself stays active meanwhile.
                ExpectOnlyStep(first, i == 0 ? 1 : null);
            }

            // Equality proves that each tap on the overlay went through to the board as exactly
            // one accepted move, in the order tapped.
            Assert.Equal(order, clicks);
            Run.Game.Expect(() => Tutor.curLevel == Tutor.levels[1], "the second tutorial level");
            Assert.Equal(1, Prefs.TutorLevelsPassed);
            Assert.False(first.SceneObject.ActiveSelf);
            ExpectOnlyStep(Tutor.levels[1], 0);
        }
        finally
        {
            BoardMovement.MoveAccepted -= Record;
        }
    }

    [Fact]
    public void The_hints_and_the_tap_catcher_go_when_the_run_fails_and_stay_away_on_the_lose_and_game_over_screens()
    {
        run = new ScreenScenario(tutorialPassed: false);
        Run.TapPlay();
        ClearTheBoard();
        Run.Game.Expect(() => Tutor.curLevel == Tutor.levels[1], "the second tutorial level");

        // The hint has to be read before the failure can come, since the clock stands still while
        // a board's first hint is unread.
        ReadTheHintAndFail();
        ExpectNoHints();

        Run.Tap(WaitForNoThanks());
        Run.SitOutAnyAdvert();
        Run.ExpectGameOverPanels();
        ExpectNoHints();
    }

    [Fact]
    public void After_a_restart_the_first_board_shows_its_own_hint_although_the_stored_count_went_on()
    {
        PassTheFirstBoardFailTheSecondAndRestart();

        // The stored count remembers the cleared board, yet the new run starts again from level 0;
        // the two are independent.
        Assert.Equal(1, Prefs.TutorLevelsPassed);
        Run.Game.Expect(() => Tutor.curLevel is not null, "the tutorial hints of the first board");
        Assert.Same(Tutor.levels[0], Tutor.curLevel);
        ExpectOnlyStep(Tutor.levels[0], 0);
        Assert.True(Tutor.clickZone!.ActiveInHierarchy, "the tap catcher is back with the board");
    }

    [Fact]
    public void A_run_that_passes_boards_it_passed_before_stays_in_the_tutorial_up_to_its_last_board()
    {
        PassTheFirstBoardFailTheSecondAndRestart();

        var requests = new List<string>();
        void Record(BoardLevel level) => requests.Add(level.Name);
        // Subscribed only after the restart, when the first board has already been requested, so
        // the list starts with the request for the second board.
        BoardLevelHandler.OnNextBoardRequest += Record;
        try
        {
            ClearTheBoard();
            Run.Game.Expect(() => Tutor.curLevel == Tutor.levels[1], "the second tutorial level again");
            // Clearing the first board a second time leaves the count at 1. It rises to 2 only
            // when the second board, failed in the earlier run, is cleared as well.
            Assert.Equal(1, Prefs.TutorLevelsPassed);
            ClearTheBoard();
            Run.Game.Expect(() => Tutor.curLevel == Tutor.levels[2], "the third tutorial level");
            Assert.Equal(["Tutor2", "Tutor3"], requests);
            Assert.Equal(2, Prefs.TutorLevelsPassed);
            Assert.False(HintManager.InPlay, "the third tutorial board offers hints as a regular board would");

            ClearTheBoard();
            Run.Game.Expect(() => requests.Count == 3, "the first regular board");
            Assert.Equal(BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT, Prefs.TutorLevelsPassed);
            // The third request, made after the last tutorial board, must name the first of the
            // regular levels.
            Assert.Equal(SceneObject.FindFirstOfType<BoardSetting>()!.BoardLevels[0].Name, requests[^1]);
            Assert.False(Tutor.SceneObject.ActiveSelf);
        }
        finally
        {
            BoardLevelHandler.OnNextBoardRequest -= Record;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tutorial_boards_clock_waits_while_its_first_hint_is_unread_and_runs_once_it_is_read(int board)
    {
        run = new ScreenScenario(tutorialPassed: false);
        Run.TapPlay();
        // Clears as many boards as the case number says: for 2 it clears boards 0 and 1 and
        // arrives at level 2 with that board's first hint unread.
        for (var i = 0; i < board; i++)
        {
            ClearTheBoard();
            Run.Game.Expect(() => Tutor.curLevel == Tutor.levels[i + 1], "the next tutorial level");
        }

        WaitForBoardInput();
        var budget = SceneObject.FindFirstOfType<BoardSetting>()!.TutorLevels[board].TotalTime;
        // Three times the board's whole time passes, so a running clock would have ended the run
        // long before the checks below.
        Run.Advance(budget * 3);
        Assert.Equal(GameState.Playing, Run.State);
        ExpectOnlyStep(Tutor.levels[board], 0);
        // Allows up to one second to have gone from the clock, but no more, however long the hint
        // stays unread.
        Assert.InRange(CountDownTimer.Instance!.evalTime, budget - 1, budget);

        // Read: the next hint shows, and the clock it may speak of runs out as it would on any board.
        TapOverlay(Beside);
        ExpectOnlyStep(Tutor.levels[board], 1);
        var fails = new List<FailReason>();
        SceneObject.FindFirstOfType<BoardSetting>()!.BoardLevelHandler.OnBoardFail += fails.Add;
        Run.LetTheClockRunOut();
        // Comparing the whole list checks both that the run failed once only and that the clock
        // was the reason.
        Assert.Equal([FailReason.Timer], fails);
    }

    [Fact]
    public void A_move_made_past_the_overlay_answers_the_first_hint_too_and_the_clock_runs()
    {
        run = new ScreenScenario(tutorialPassed: false);
        Run.TapPlay();
        ClearTheBoard();
        Run.Game.Expect(() => Tutor.curLevel == Tutor.levels[1], "the second tutorial level");
        WaitForBoardInput();
        var first = BoardSolver.FindOrderFrom(Board.State)[0];

        // Calls the board's movement directly, with no tap for the overlay to catch, so the hint
        // can only count as read because of the move itself.
        Assert.True(SceneObject.FindFirstOfType<BoardSetting>()!.BoardMovement.TryMove(first));
        Assert.False(Tutor.FirstHintUnread);
        // Passes only if the clock is running: the wait gives up after 3600 frames.
        Run.LetTheClockRunOut();
    }

    [Fact]
    public void The_clock_is_explained_on_the_first_board_before_it_can_end_a_run()
    {
        run = new ScreenScenario(tutorialPassed: false);
        Run.TapPlay();
        WaitForBoardInput();
        Assert.True(Tutor.FirstHintUnread, "the first hint is not standing over the first board");
        TapOverlay(Beside);

        // The one hint that stands while the clock runs on the first board points up at the clock, just below it.
        var shown = Tutor.levels[0].curActiveStep!;
        var arrow = shown.Transform.Find("Arrow")!.SceneObject.GetComponent<Widget>()!.ScreenRect;
        var clock = Run.Ui.countDownSlider.GetComponent<Widget>()!.ScreenRect;
        Assert.Equal(TutorialHints.ARROW_UP, TutorialHints.Levels[0][1].ArrowDegrees);
        Assert.True(clock.X <= arrow.Center.X && arrow.Center.X <= clock.X + clock.Width, $"the arrow at {arrow} is beside the clock at {clock}");
        // Screen Y grows downwards, so this is the gap between the clock's bottom edge and the
        // arrow's top. With a clock at Y 20 and 30 high, the arrow's top may lie from 50 to 110.
        Assert.InRange(arrow.Y - (clock.Y + clock.Height), 0f, 60f);
    }

    [Fact]
    public void Following_the_finger_clears_every_tutorial_board_and_it_always_stands_on_a_layout_that_can_move()
    {
        run = new ScreenScenario(tutorialPassed: false);
        Run.TapPlay();
        var fingersFollowed = 0;
        for (var level = 0; level < Tutor.levels.Length; level++)
        {
            WaitForBoardInput();
            // A snapshot of the board that has to be read again after each tap, or the loop would
            // go on judging the position before the move.
            var state = Board.State;
            while (!state.IsCleared)
            {
                // Null when no step is showing or the step has no finger; the move then comes from
                // the solver in the else branch.
                var finger = Tutor.levels[level].curActiveStep?.GetComponent<TutorFinger>();
                Assert.False(state.HasFailed, $"a move on tutorial board {level + 1} was blocked ({Run.Seed})");
                if (finger is { finger.SceneObject.ActiveInHierarchy: true } && finger.finger is { } picture)
                {
                    var side = finger.Side;
                    Assert.True(state.CanSlide(side) && state.Slide(side).FullyInside, $"the finger on board {level + 1} stands on {side}, which cannot move");
                    // The fingertip is taken as the middle of the picture's top edge, 2 units
                    // down. A picture at (100, 200) that is 40 wide gives (120, 202).
                    var tip = new Vector2(picture.Rect.X + (picture.Rect.Width / 2), picture.Rect.Y + 2);
                    Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(tip), out var hit, 999f, BoardTemplates.INPUT_LAYER), $"the fingertip at {tip} is over no layout");
                    // The tile under the fingertip must belong to the side the finger claims, so a
                    // picture drawn over a neighbouring layout fails here even if its side could
                    // move.
                    Assert.Equal(side, hit.SceneObject.GetComponent<Tile>()!.LayoutPosition);
                    TapOverlay(tip);
                    fingersFollowed++;
                }
                else
                {
                    TapOverlay(CellOf(HintSolver.NextLayout(state)));
                }

                state = Board.State;
            }

            // The last level has no successor to wait for, so its end is seen in the stored count
            // reaching the maximum.
            Run.Game.Expect(() => level == Tutor.levels.Length - 1 ? Prefs.TutorLevelsPassed == BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT : Tutor.curLevel == Tutor.levels[level + 1], "the next board");
        }

        // Guards against the finger branch being skipped unnoticed: the number of taps made at a
        // finger must equal the number of hints marked as having one, over all levels.
        Assert.Equal(TutorialHints.Levels.Sum(hints => hints.Count(hint => hint.Finger)), fingersFollowed);
    }

    [Fact]
    public void A_tap_on_the_overlay_above_empty_space_only_moves_the_hints_on()
    {
        run = new ScreenScenario(tutorialPassed: false);
        var clicks = 0;
        void Count(Tile tile) => clicks++;
        TileInputReceiver.OnATileClicked += Count;
        try
        {
            Run.TapPlay();
            WaitForBoardInput();
            TapOverlay(Beside);
            Assert.Equal(0, clicks);
            ExpectOnlyStep(Tutor.levels[0], 1);
            // The logged position is that of Beside, so moving that point means changing this text
            // too.
            Assert.True(Run.Game.Host.Logged("Pointer pos: (20.0, 330.0)"));

            // The first of these taps goes past step 1, the last one; the second finds no step
            // left and must change nothing.
            TapOverlay(Beside);
            TapOverlay(Beside);
            ExpectOnlyStep(Tutor.levels[0], null);
        }
        finally
        {
            TileInputReceiver.OnATileClicked -= Count;
        }
    }

    [Fact]
    public void A_key_move_reaches_the_board_and_moves_the_hints_on_as_a_tap_would()
    {
        run = new ScreenScenario(tutorialPassed: false);
        var clicks = new List<LayoutPosition>();
        void Record(SlideOutcome outcome) => clicks.Add(outcome.Side);
        BoardMovement.MoveAccepted += Record;
        try
        {
            Run.TapPlay();
            WaitForBoardInput();
            var first = BoardSolver.FindClearingOrder(Board)[0];
            // Goes through the keyboard, not the overlay, so the hint must advance because the
            // board accepted the move.
            Run.Game.Host.PressKey(KeyOf(first));
            Run.Game.Host.Step(2);
            Assert.Equal([first], clicks);
            ExpectOnlyStep(Tutor.levels[0], 1);
        }
        finally
        {
            BoardMovement.MoveAccepted -= Record;
        }
    }

    [Fact]
    public void Once_the_tutorial_is_passed_the_first_board_request_switches_it_off_and_taps_reach_the_board_once()
    {
        run = new ScreenScenario(tutorialPassed: true);
        var tutor = Tutor;
        var clicks = 0;
        void Count(Tile tile) => clicks++;
        TileInputReceiver.OnATileClicked += Count;
        try
        {
            Run.TapPlay();
            Assert.False(tutor.SceneObject.ActiveSelf);
            Assert.All(tutor.levels, level => Assert.False(level.SceneObject.ActiveInHierarchy));

            WaitForBoardInput();
            TapOverlay(CellOf(BoardSolver.FindClearingOrder(Board)[0]));
            // A single click for a single tap shows that the board does not receive it a second
            // time by way of the overlay.
            Assert.Equal(1, clicks);
            Assert.False(Run.Game.Host.LoggedContaining("Click name: "));
        }
        finally
        {
            TileInputReceiver.OnATileClicked -= Count;
        }
    }

    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 0 }, 1)]
    [InlineData(new[] { 0, 0, 0 }, -1)]
    [InlineData(new[] { 0, 0, 0, 0 }, -1)]
    public void Activating_a_level_again_moves_its_hints_on_and_past_the_last_step_hides_them_all(int[] activations, int expectedStep)
    {
        run = new ScreenScenario(tutorialPassed: false);
        foreach (var level in activations)
        {
            // Called without pressing Play, so only these calls move the hints: the first shows
            // step 0, the second step 1, and the third and later ones none.
            Tutor.ActivateLevel(level);
        }

        // The case value -1 stands for no step showing and becomes null, which ExpectOnlyStep
        // reads that way.
        ExpectOnlyStep(Tutor.levels[0], expectedStep < 0 ? null : expectedStep);
    }

    [Fact]
    public void A_level_outside_the_overlays_hides_them_all()
    {
        run = new ScreenScenario(tutorialPassed: false);
        Tutor.ActivateLevel(1);
        Tutor.ActivateLevel(7);

        Assert.Null(Tutor.curLevel);
        Assert.All(Tutor.levels, level => Assert.False(level.SceneObject.ActiveSelf));
        // With no current level there is nothing to advance; the test passes as long as this call
        // does not throw.
        Tutor.NextStep();
    }

    [Fact]
    public void The_finger_eases_towards_its_point_and_back_for_ever()
    {
        // Each leg lasts 1 s and eases in by the square: halfway through, 0.5 squared is 0.25, so
        // X is 6.25 of 25 and Y is 15 of 60. The way back mirrors it, and 3.0 s repeats 1.0 s.
        var tween = new PingPongTween(Vector3.Zero, new Vector3(25, 60, 0), 1f);
        var samples = new List<(float At, Vector3 Expected)>
        {
            (0.5f, new Vector3(6.25f, 15f, 0)),
            (1.0f, new Vector3(25, 60, 0)),
            (1.5f, new Vector3(6.25f, 15f, 0)),
            (2.0f, Vector3.Zero),
            (3.0f, new Vector3(25, 60, 0)),
        };
        var elapsed = 0f;
        foreach (var (at, expected) in samples)
        {
            // Advance takes the time since the last call, not the total, hence the subtraction.
            tween.Advance(at - elapsed);
            elapsed = at;
            Assert.True(Vector3.Distance(expected, tween.Value) < 0.01f, $"at {at} s the finger was at {tween.Value}");
        }
    }

    /// <summary>The clock waits while a board's first hint is unread: a tap beside the board reads it, then the clock runs out.</summary>
    // A first run that passes tutorial board 1, fails board 2 and gives up its continue; then the next run starts.
    private void PassTheFirstBoardFailTheSecondAndRestart()
    {
        // Creates the scenario itself, so a test that calls this must not have started one; the
        // earlier one would never be disposed.
        run = new ScreenScenario(tutorialPassed: false);
        Run.TapPlay();
        ClearTheBoard();
        Run.Game.Expect(() => Tutor.curLevel == Tutor.levels[1], "the second tutorial level");
        ReadTheHintAndFail();
        Run.Tap(WaitForNoThanks());
        Run.SitOutAnyAdvert();
        Run.RestartFromGameOver();
    }

    private void ReadTheHintAndFail()
    {
        // A tap on empty space reads the hint without making a move, so the board stays uncleared
        // and its clock can run out.
        TapOverlay(Beside);
        Run.FailAndWaitForTheLoseScreen();
    }

    private void ClearTheBoard()
    {
        // Returns straight after the last tap. Callers wait for the next level or request
        // themselves, as the board changes some frames later.
        WaitForBoardInput();
        foreach (var layout in BoardSolver.FindClearingOrder(Board))
        {
            TapOverlay(CellOf(layout));
        }
    }

    private Button WaitForNoThanks()
    {
        // The button is not up as soon as the lose screen is, and Tap fails on a button that is
        // not on screen.
        Run.Game.Expect(() => Run.Lose.restartButton.SceneObject.ActiveInHierarchy, "the lose screen's no-thanks button");
        return Run.Lose.restartButton;
    }

    private void ExpectNoHints()
    {
        Assert.Null(Tutor.curLevel);
        Assert.All(Tutor.levels, level => Assert.False(level.SceneObject.ActiveInHierarchy, $"{level.Name} is still shown ({Run.Seed})"));
        Assert.False(Tutor.clickZone!.ActiveInHierarchy, "the tap catcher is still over the screen");
    }

    /// <summary>
    /// Taps a raw screen point and does not check what lies there. The step before lets pending
    /// changes settle, and the one after lets the game handle the tap before the caller looks at
    /// the result.
    /// </summary>
    private void TapOverlay(Vector2 point)
    {
        Run.Step();
        Run.Game.Host.Tap(point);
        Run.Step();
    }

    // Over the sky left of the board, away from every layout and button.
    private static readonly Vector2 Beside = new(20, 330);

    private static Key KeyOf(LayoutPosition side) => side switch
    {
        LayoutPosition.Left => Key.Left,
        LayoutPosition.Right => Key.Right,
        LayoutPosition.Top => Key.Up,
        _ => Key.Down,
    };

    /// <summary>
    /// Fetched anew on each call, so it follows the scene's current board after a level change or a
    /// reload.
    /// </summary>
    private static global::Board Board => SceneObject.FindFirstOfType<BoardSetting>()!.Board;

    /// <summary>
    /// Hears only what is raised while it waits, so call it before the board opens for input; an
    /// opening that has already happened goes unnoticed. The last value counts, so input switched
    /// on and off again within one step is not taken as ready.
    /// </summary>
    private void WaitForBoardInput()
    {
        var ready = false;
        void OnInput(bool on) => ready = on;
        BoardSpawner.SpawnMovableInput += OnInput;
        try
        {
            Run.Game.Expect(() => ready, "the board's tiles to be placed");
        }
        finally
        {
            BoardSpawner.SpawnMovableInput -= OnInput;
        }
    }

    private Vector2 CellOf(LayoutPosition layout)
    {
        // Fails here, naming the layout and the seed, so that no test goes on to tap a meaningless
        // point.
        Assert.True(LayoutTapTargets.TryFind(Board, layout, out var point), $"no cell of {layout} in view ({Run.Seed})");
        return point;
    }

    /// <summary>
    /// Checks every step and not just the expected one, so two steps showing together fail. With
    /// null the comparison is false for each index, which demands that all are hidden while the
    /// level itself is still active.
    /// </summary>
    private static void ExpectOnlyStep(TutorLevel level, int? shownStep)
    {
        Assert.True(level.SceneObject.ActiveSelf, $"{level.Name} should be shown");
        for (var i = 0; i < level.steps.Length; i++)
        {
            Assert.Equal(i == shownStep, level.steps[i].ActiveSelf);
        }
    }
}
