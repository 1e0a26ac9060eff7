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

        run.FailTheRun();
        Assert.Equal(GameState.PreGameOver, run.State);
        run.Advance(0.9f);
        run.ExpectHidden(run.Ui.LoseScreen);
        run.Advance(0.1f);
        run.Step();
        run.ExpectLoseScreen();

        run.Tap(run.Lose.continueButton);
        run.ExpectPlayScreen();
        Assert.False(run.Game.Manager.canRevive);
        Assert.Equal(1, run.Adverts.RewardedShown);

        run.FailTheRun();
        run.Advance(1.0f);
        run.Step();
        run.ExpectGameOverPanels();
        Assert.Equal(GameState.PreGameOver, run.State);
        Assert.Equal(1, run.Adverts.GameOverDecisions);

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
        run.FailTheRun();
        run.Game.Manager.canRevive = false;
        run.Advance(1.0f);
        run.Step();
        var before = run.Game.Manager;

        run.Tap(run.Ui.gameOverRestartBtn);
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
        run.Adverts.NextRewarded = AdvertOutcome.ClosedEarly;
        run.TapPlay();
        run.FailTheRun();
        run.Advance(1.0f);
        run.Step();
        var gamesBefore = GameManager.GameCount;

        run.Tap(run.Lose.continueButton);

        Assert.Equal(GameState.GameOver, run.State);
        Assert.Equal(gamesBefore + 1, GameManager.GameCount);
        run.ExpectGameOverPanels();
        run.Advance(6f);
        run.ExpectHidden(run.Ui.LoseScreen);
        Assert.Equal(1, run.Adverts.RewardedShown);
    }

    [Fact]
    public void The_game_over_panel_shows_the_new_best_badge_only_when_the_run_beat_the_stored_best()
    {
        Preferences.SetInt(ScoreManager.HIGHSCORE, 3);
        ScoreManager.Instance!.Reset();
        run.TapPlay();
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
        Assert.Equal("activate", run.Ui.watchRewardedAdBtn.GetComponent<WidgetAnimator>()!.State);
        run.ExpectShown(run.Ui.watchRewardedAdBtn.SceneObject);

        run.TapPlay();
        EndRunWithoutContinue();
        SceneManager.LoadScene(GameScenes.GAME);
        run.Adverts.RewardedReady = false;
        run.Step(3);

        run.ExpectStartScreen();
        Assert.Equal(string.Empty, run.Ui.watchRewardedAdBtn.GetComponent<WidgetAnimator>()!.State);
        run.ExpectHidden(run.Ui.watchRewardedAdBtn.SceneObject);
    }

    [Fact]
    public void Reloading_the_scene_leaves_no_listener_behind()
    {
        var before = StaticEvents.CountListeners(typeof(UIManager).Assembly);
        for (var i = 0; i < 3; i++)
        {
            run.TapPlay();
            EndRunWithoutContinue();
            run.RestartFromGameOver();
            run.FailTheRun();
            run.Game.Manager.GameOver();
            SceneManager.LoadScene(GameScenes.GAME);
            run.Step(3);
        }

        Assert.Equal(before, StaticEvents.CountListeners(typeof(UIManager).Assembly));
        Assert.Equal(1, run.Services.BoardListenerCount);
    }

    private void EndRunWithoutContinue()
    {
        run.FailTheRun();
        run.Advance(1.0f);
        run.Step();
        run.Tap(run.Lose.restartButton.SceneObject.ActiveInHierarchy ? run.Lose.restartButton : RevealRestart());
        run.ExpectGameOverPanels();
    }

    private Button RevealRestart()
    {
        run.Advance(run.Lose.restartDurationSec + 0.1f);
        return run.Lose.restartButton;
    }
}
