/*
 * Plays whole runs through ScreenScenario, from the start screen by way of failure, the continue
 * offer and game over to a restart, and checks the screens, the game state and the counters on the
 * way. xUnit builds the class anew for each test, so each has its own scenario.
 * EndRunWithoutContinue is the shared way from a run in play to the game-over panels; from there a
 * test either restarts straight into play or loads the scene again to reach the start screen.
 */
using Cubrio.Composition;
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;

namespace Cubrio.Game.Tests.Screens;

/// <summary>Whole runs through the screens, from the start screen to a restart.</summary>
public sealed class RunThroughScreensTests : IDisposable
{
    private readonly ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_run_continued_once_ends_on_its_second_failure_and_restarts_straight_into_play()
    {
        run.ExpectStartScreen();

        run.TapPlay();
        run.ExpectPlayScreen();
        Assert.Single(run.Ads.Network.Banners);

        run.LetTheClockRunOut();
        // The lose screen is due one second after the clock runs out: it is still hidden at 0.9,
        // and 0.1 more plus a frame brings it up.
        run.Advance(0.9f);
        run.ExpectHidden(run.Ui.LoseScreen);
        run.Advance(0.1f);
        run.Step();
        run.ExpectLoseScreen();

        run.Tap(run.Lose.continueButton);
        Assert.NotNull(run.Advert);
        run.WatchTheAdvertToTheEnd();
        run.ExpectPlayScreen();
        Assert.False(run.Game.Manager.canRevive);
        Assert.Equal(1, run.Ads.RewardedShown);

        // The one continue is spent, so this failure goes past the lose screen to the game-over
        // panels after the same one second.
        run.LetTheClockRunOut();
        run.Advance(1.0f);
        run.Step();
        run.ExpectGameOverPanels();
        Assert.Equal(GameState.PreGameOver, run.State);

        // Clearing the record leaves only the changes the restart causes. A single change between
        // Prepare and Playing shows that the new run began without a stop on the start screen.
        run.Game.StateChanges.Clear();
        run.RestartFromGameOver();
        run.ExpectPlayScreen();
        Assert.True(run.Game.Manager.canRevive);
        Assert.Equal([(GameState.Playing, GameState.Prepare)], run.Game.StateChanges);
    }

    [Fact]
    public void Restart_waits_a_fifth_of_a_second_before_the_scene_reloads()
    {
        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();
        run.Tap(run.Lose.continueButton);
        run.WatchTheAdvertToTheEnd();
        run.LetTheClockRunOut();
        run.Advance(1.0f);
        var before = run.Game.Manager;

        run.Tap(run.Ui.gameOverRestartBtn);
        // 0.15 is short of the 0.2 second wait, so the old manager must still be there. Another
        // 0.1 makes 0.25, and two frames then let the reload put a new manager in its place.
        run.Advance(0.15f);
        Assert.Same(before, GameManager.Instance);
        run.Advance(0.1f);
        run.Step(2);
        Assert.NotSame(before, GameManager.Instance);
        run.ExpectPlayScreen();
    }

    [Fact]
    public void An_advert_closed_early_ends_the_run_without_another_offer()
    {
        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();
        // The count is static and may already hold earlier games, so the test compares the
        // difference and not a fixed number.
        var gamesBefore = GameManager.GameCount;

        run.Tap(run.Lose.continueButton);
        run.CloseTheAdvertEarly();

        Assert.Equal(GameState.GameOver, run.State);
        Assert.Equal(gamesBefore + 1, GameManager.GameCount);
        run.ExpectGameOverPanels();
        run.Advance(6f);
        run.ExpectHidden(run.Ui.LoseScreen);
        Assert.Equal(1, run.Ads.RewardedShown);
    }

    [Fact]
    public void The_game_over_panel_shows_the_new_best_badge_only_when_the_run_beat_the_stored_best()
    {
        Preferences.SetInt(ScoreManager.HIGHSCORE, 3);
        // The scenario has already booted the score manager by the time the best is written, so
        // Reset has to follow the write.
        ScoreManager.Instance!.Reset();
        run.TapPlay();
        // A run's score starts at 1, so one point makes 2, which is below the stored 3. After the
        // restart three points make 4, which beats it.
        ScoreManager.Instance.AddScore(1);
        EndRunWithoutContinue();
        run.ExpectHidden(run.Ui.newBestScore);
        Assert.Equal("2", run.Ui.gameOverScore.Value);
        Assert.Equal("Best 3", run.Ui.gameOverBestScore.Value);

        run.RestartFromGameOver();
        ScoreManager.Instance.AddScore(1);
        ScoreManager.Instance.AddScore(1);
        ScoreManager.Instance.AddScore(1);
        EndRunWithoutContinue();
        run.ExpectShown(run.Ui.newBestScore);
        Assert.Equal("Best 4", run.Ui.gameOverBestScore.Value);
    }

    [Fact]
    public void The_free_coins_button_greets_only_the_first_start_screen_of_the_process()
    {
        run.Step();
        Assert.Equal("activate", run.Ui.watchRewardedAdBtn.GetComponent<WidgetAnimator>()!.State);
        run.ExpectShown(run.Ui.watchRewardedAdBtn.SceneObject);

        run.TapPlay();
        EndRunWithoutContinue();
        // Loading the scene directly leads to the start screen, whereas RestartFromGameOver would
        // go straight into play and never show the button.
        SceneManager.LoadScene(GameScenes.GAME);
        run.Step(3);

        run.ExpectStartScreen();
        Assert.Equal(string.Empty, run.Ui.watchRewardedAdBtn.GetComponent<WidgetAnimator>()!.State);
    }

    [Fact]
    public void The_time_read_out_follows_the_boards_clock()
    {
        run.TapPlay();
        run.Advance(3.5f);
        var remaining = CountDownTimer.Instance!.evalTime;
        Assert.InRange(remaining, 1f, 100f);
        Assert.Equal(remaining.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Ui.timeRemains.Value);
        Assert.True(run.Ui.timeRemains.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Reloading_the_scene_leaves_no_listener_behind()
    {
        run.TapPlay();
        EndRunWithoutContinue();
        run.RestartFromGameOver();
        // The baseline is taken after one full restart, so whatever the first round adds is
        // already counted and three more rounds must leave the number unchanged.
        var before = StaticEvents.CountListeners();
        for (var i = 0; i < 3; i++)
        {
            EndRunWithoutContinue();
            run.RestartFromGameOver();
        }

        Assert.Equal(before, StaticEvents.CountListeners());
    }

    /// <summary>
    /// Needs a run in play. It waits out restartDurationSec before it taps the restart button, and
    /// it sits out an advert if one follows the tap.
    /// </summary>
    private void EndRunWithoutContinue()
    {
        run.FailAndWaitForTheLoseScreen();
        run.Advance(run.Lose.restartDurationSec);
        run.Tap(run.Lose.restartButton);
        run.SitOutAnyAdvert();
        run.ExpectGameOverPanels();
    }
}
