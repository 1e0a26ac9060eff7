/*
 * Tests that play is counted in the stored player statistics and that the statistics panel shows
 * the figures. The first test plays a real run through the screens, with BoardDriver working out
 * the taps from the board that stands, and then reads the counters. The second writes figures
 * straight into the store and opens the panel from the menu. BoardDriver's moves need input to be
 * on, so WaitForInput comes before them.
 */
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Solving;
using Cubrio.Statistics;

namespace Cubrio.Game.Tests.Statistics;

/// <summary>The figures count what happens in play, stay in the store, and the panel shows them.</summary>
public sealed class StatisticsTests : IDisposable
{
    private readonly ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    private static int Read(string key) => PlayerStatistics.Read(key);

    [Fact]
    public void A_run_with_a_cleared_board_a_time_out_a_continue_and_a_blocked_move_is_counted()
    {
        run.TapPlay();
        var play = new BoardDriver();
        play.WaitForInput(run);
        play.Clear(run);
        // The score stands at 2 on the second board while one board has been cleared, which is why
        // the best run below is 1.
        run.Game.Expect(() => ScoreManager.Instance!.Score == 2 && play.InputOn, "the second board");

        // Input is left alone here, so the run ends by its time running out and counts as a
        // time-out.
        run.FailAndWaitForTheLoseScreen();
        run.Tap(run.Lose.continueButton);
        run.WatchTheAdvertToTheEnd();
        run.Game.Expect(() => run.State == GameState.Playing, "the continued run");
        play.WaitForInput(run);
        play.Block(run);
        run.Game.Expect(() => run.State == GameState.PreGameOver, "the blocked move to end the run");

        // The run failed twice but was continued in between, so it still counts as one run.
        Assert.Equal(1, Read(PlayerStatistics.RUNS_PLAYED));
        Assert.Equal(1, Read(PlayerStatistics.BOARDS_CLEARED));
        Assert.Equal(1, Read(PlayerStatistics.BEST_RUN));
        Assert.Equal(1, Read(PlayerStatistics.TIME_OUTS));
        Assert.Equal(1, Read(PlayerStatistics.CONTINUES));
        Assert.Equal(1, Read(PlayerStatistics.BLOCKED_MOVES));
    }

    [Fact]
    public void The_best_run_keeps_the_most_boards_of_one_run_and_the_panel_shows_every_figure()
    {
        Preferences.SetInt(PlayerStatistics.BEST_RUN, 7);
        Preferences.SetInt(PlayerStatistics.RUNS_PLAYED, 12);
        // Offers 5 against a stored 7; the larger value has to stay.
        PlayerStatistics.KeepBest(PlayerStatistics.BEST_RUN, 5);
        Assert.Equal(7, Read(PlayerStatistics.BEST_RUN));

        var button = run.Ui.menuButtons.Transform.Find("StatisticsButton")!.SceneObject.GetComponent<Button>()!;
        run.Tap(button);
        var panel = SceneObject.FindFirstOfType<StatisticsPanel>()!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(PlayerStatistics.Figures.Count, panel.values.Count);
        // The panel's values stand in the order of Figures, so a figure's place in that list finds
        // its text.
        Assert.Equal("7", panel.values[PlayerStatistics.Figures.ToList().FindIndex(f => f.Key == PlayerStatistics.BEST_RUN)].Value);
        Assert.Equal("12", panel.values[PlayerStatistics.Figures.ToList().FindIndex(f => f.Key == PlayerStatistics.RUNS_PLAYED)].Value);

        run.Press(Key.Escape);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        run.ExpectStartScreen();
    }

    /// <summary>Board moves for a screen scenario, read from the standing board.</summary>
    private sealed class BoardDriver
    {
        /// <summary>
        /// Looked up again at each read, so it follows the board setting that is in the scene at
        /// that moment.
        /// </summary>
        public bool InputOn => SceneObject.FindFirstOfType<BoardSetting>()!.BoardMovement.AcceptsMoves;

        private static global::Board Board => SceneObject.FindFirstOfType<BoardSetting>()!.Board;

        public void WaitForInput(ScreenScenario run) => run.Game.Expect(() => InputOn, "input to come on");

        public void Clear(ScreenScenario run)
        {
            // The order is worked out once, from the board before the first tap, and then played
            // through.
            foreach (var side in BoardSolver.FindClearingOrder(Board))
            {
                Tap(run, side);
            }
        }

        /// <summary>Moves one layout that goes in, then one that is blocked after it.</summary>
        public void Block(ScreenScenario run)
        {
            // Expects a board on which nothing has landed yet, since each trial below starts from
            // an empty grid.
            var arrangement = BoardSolver.ReadArrangement(Board);
            var sides = LayoutPositionExtension.selectableLayoutPositions.Where(side => LayoutSlide.Owns(arrangement, side)).ToList();
            foreach (var first in sides)
            {
                var filled = new bool[Board.GridSize, Board.GridSize];
                var landed = new List<IntVector2>();
                // Predict reports through landed where the first layout would come to rest. Those
                // cells are then marked as filled, so the second prediction sees the board as it
                // will be after the first move.
                LayoutSlide.Predict(arrangement, filled, first, landed);
                landed.ForEach(cell => filled[cell.x, cell.y] = true);
                // FirstOrDefault gives None when no side is blocked after this first move; the
                // pattern rejects that and the search goes on with the next first side.
                if (sides.FirstOrDefault(side => side != first && !LayoutSlide.Predict(arrangement, filled, side)) is var blocked and not LayoutPosition.None)
                {
                    Tap(run, first);
                    Tap(run, blocked);
                    return;
                }
            }

            // The seed is part of the message so that the same board can be played again.
            Assert.Fail($"no move on this board is ever blocked ({run.Seed})");
        }

        private static void Tap(ScreenScenario run, LayoutPosition side)
        {
            // The point is looked up just before each tap, because earlier moves change which
            // cells are in view.
            Assert.True(LayoutTapTargets.TryFind(Board, side, out var point), $"no cell of {side} in view");
            run.Game.Host.Tap(point);
            // One frame lets the game take this tap before the next one is sent.
            run.Step();
        }
    }
}
