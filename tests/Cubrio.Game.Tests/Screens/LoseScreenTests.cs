using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The lose screen's countdown ring, its restart delay and the continue advert.</summary>
public sealed class LoseScreenTests : IDisposable
{
    private readonly ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void With_an_advert_ready_the_ring_empties_over_five_seconds_and_the_run_then_ends_by_itself()
    {
        ShowLoseScreen();
        Assert.True(run.Lose.continueButton.Interactable);
        Assert.Equal(Color.White, run.Lose.continueButtonText.Color);

        run.Advance(1.9f);
        run.ExpectHidden(run.Lose.restartButton.SceneObject);
        Assert.InRange(run.Lose.continueProgressImage.FillAmount, 0.6f, 0.64f);
        run.Advance(0.2f);
        run.ExpectShown(run.Lose.restartButton.SceneObject);

        run.Advance(2.8f);
        Assert.Equal(GameState.PreGameOver, run.State);
        Assert.InRange(run.Lose.continueProgressImage.FillAmount, 0f, 0.03f);
        run.Advance(0.2f);
        Assert.Equal(GameState.GameOver, run.State);
        Assert.Equal(0f, run.Lose.continueProgressImage.FillAmount);
        run.ExpectGameOverPanels();
    }

    [Fact]
    public void Without_an_advert_continue_is_grey_and_restart_shows_at_once_yet_the_offer_still_runs_out()
    {
        run.Adverts.RewardedReady = false;
        ShowLoseScreen();

        Assert.False(run.Lose.continueButton.Interactable);
        Assert.Equal(Palette.Disabled, run.Lose.continueButtonText.Color);
        Assert.Equal(Palette.Disabled, run.Lose.continueButtonAddImage.Color);
        run.ExpectShown(run.Lose.restartButton.SceneObject);

        run.Tap(run.Lose.continueButton);
        Assert.Equal(0, run.Adverts.RewardedShown);
        run.Advance(5.1f);
        Assert.Equal(GameState.GameOver, run.State);
    }

    [Fact]
    public void A_pending_advert_freezes_the_ring_until_it_finishes_and_keeps_restart_within_reach()
    {
        run.Adverts.NextRewarded = AdvertOutcome.Pending;
        ShowLoseScreen();
        run.Advance(1.0f);
        run.Tap(run.Lose.continueButton);
        var frozenAt = run.Lose.continueProgressImage.FillAmount;

        run.Advance(10f);
        Assert.Equal(frozenAt, run.Lose.continueProgressImage.FillAmount);
        Assert.Equal(GameState.PreGameOver, run.State);
        run.ExpectShown(run.Lose.restartButton.SceneObject);

        run.Adverts.Finish(watchedToTheEnd: true);
        Assert.Equal(GameState.Playing, run.State);
        Assert.False(run.Game.Manager.canRevive);
        Assert.True(run.Game.Host.Logged("ContinueGame"));
    }

    [Fact]
    public void A_stuck_advert_can_still_be_left_through_restart()
    {
        run.Adverts.NextRewarded = AdvertOutcome.Pending;
        ShowLoseScreen();
        run.Tap(run.Lose.continueButton);

        run.Tap(run.Lose.restartButton);

        Assert.True(run.Game.Host.Logged("OnRestartClick"));
        Assert.Equal(GameState.GameOver, run.State);
        run.ExpectGameOverPanels();
    }

    [Fact]
    public void Continuing_sets_can_revive_false_before_play_resumes_and_the_next_failure_skips_the_lose_screen()
    {
        bool? canReviveWhenPlaying = null;
        void Watch(GameState state, GameState old) => canReviveWhenPlaying = state == GameState.Playing ? run.Game.Manager.canRevive : canReviveWhenPlaying;
        ShowLoseScreen();
        GameManager.GameStateChanged += Watch;
        try
        {
            run.Tap(run.Lose.continueButton);
        }
        finally
        {
            GameManager.GameStateChanged -= Watch;
        }

        Assert.False(canReviveWhenPlaying);
        Assert.False(run.Lose.continueButton.Interactable);
        run.FailTheRun();
        run.Advance(0.5f);
        run.ExpectHidden(run.Ui.LoseScreen, run.Ui.PrePreGameOver);
        run.Advance(0.6f);
        run.ExpectGameOverPanels();
    }

    private void ShowLoseScreen()
    {
        run.TapPlay();
        run.FailTheRun();
        run.Advance(1.0f);
        run.Step();
        run.ExpectLoseScreen();
    }
}
