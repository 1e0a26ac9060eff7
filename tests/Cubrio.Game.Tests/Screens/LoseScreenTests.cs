/*
 * Follows a failed run through the lose screen to one of its two ends, game over or resumed play.
 * Most tests call ShowLoseScreen, which builds the scenario, starts play and fails the run, and
 * then move time forward in steps placed just before and just after a deadline. The offer lasts
 * five seconds, and the restart button appears about two seconds in unless something reveals it
 * earlier. MakeABlockedMove supplies the other way to fail, a move that does not fit.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The lose screen's countdown ring, its restart delay and the continue advert.</summary>
public sealed class LoseScreenTests : IDisposable
{
    /// <summary>
    /// Built inside the tests because the advert setting differs between them; a test has to assign
    /// it before Dispose runs.
    /// </summary>
    private ScreenScenario run = null!;

    public void Dispose() => run.Dispose();

    [Fact]
    public void With_an_advert_ready_the_ring_empties_over_five_seconds_and_the_run_then_ends_by_itself()
    {
        ShowLoseScreen();
        Assert.True(run.Lose.continueButton.Interactable);
        // Ink on the light teal: white there reads at barely two to one.
        Assert.Equal(Palette.Ink, run.Lose.continueButtonText.Color);

        // After 1.9 of 5 seconds, 3.1 / 5 = 0.62 of the ring is left. The next 0.2 seconds cross
        // the two-second mark at which restart appears.
        run.Advance(1.9f);
        run.ExpectHidden(run.Lose.restartButton.SceneObject);
        Assert.InRange(run.Lose.continueProgressImage.FillAmount, 0.6f, 0.64f);
        run.Advance(0.2f);
        run.ExpectShown(run.Lose.restartButton.SceneObject);

        // This reaches 4.9 seconds, where 0.1 / 5 = 0.02 of the ring remains; the last 0.2 seconds
        // pass the end of the offer.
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
        ShowLoseScreen(advertsFill: false);

        Assert.False(run.Lose.continueButton.Interactable);
        Assert.Equal(Palette.Disabled, run.Lose.continueButtonText.Color);
        Assert.Equal(Palette.Disabled, run.Lose.continueButtonAddImage.Color);
        run.ExpectShown(run.Lose.restartButton.SceneObject);

        // The tap on the disabled button must open nothing, and the countdown goes on regardless.
        run.Tap(run.Lose.continueButton);
        Assert.Null(run.Advert);
        run.Advance(5.1f);
        Assert.Equal(GameState.GameOver, run.State);
    }

    [Fact]
    public void An_advert_on_screen_freezes_the_ring_until_it_is_watched_and_then_play_resumes()
    {
        ShowLoseScreen();
        run.Advance(1.0f);
        run.Tap(run.Lose.continueButton);
        var frozenAt = run.Lose.continueProgressImage.FillAmount;

        // Eight seconds is longer than the four left of the offer, so a ring that still ran would
        // have ended the run.
        run.Advance(8f);
        Assert.Equal(frozenAt, run.Lose.continueProgressImage.FillAmount);
        Assert.Equal(GameState.PreGameOver, run.State);
        Assert.NotNull(run.Advert);

        run.WatchTheAdvertToTheEnd();
        Assert.Equal(GameState.Playing, run.State);
        Assert.False(run.Game.Manager.canRevive);
        Assert.True(run.Game.Host.Logged("ContinueGame"));
    }

    [Fact]
    public void Pressing_continue_reveals_restart_so_an_advert_that_never_reports_back_cannot_strand_the_player()
    {
        ShowLoseScreen();
        run.Tap(run.Lose.continueButton);

        // No time is advanced between the tap and this check, so it is the press, not the
        // two-second delay, that reveals restart.
        run.ExpectShown(run.Lose.restartButton.SceneObject);
        run.Lose.restartButton.Press();

        Assert.True(run.Game.Host.Logged("OnRestartClick"));
        Assert.Equal(GameState.GameOver, run.State);
        run.ExpectGameOverPanels();
    }

    [Fact]
    public void Continuing_clears_can_revive_before_play_resumes_and_the_next_failure_skips_the_lose_screen()
    {
        // Stays null until play resumes, and the final Assert.False fails on null, so a missing
        // state change cannot pass unnoticed.
        bool? canReviveWhenPlaying = null;
        void Watch(GameState state, GameState old) => canReviveWhenPlaying = state == GameState.Playing ? run.Game.Manager.canRevive : canReviveWhenPlaying;
        ShowLoseScreen();
        run.Tap(run.Lose.continueButton);
        // Subscribed only now, so the start of the first run is not recorded. The event is static,
        // hence the removal in the finally block.
        GameManager.GameStateChanged += Watch;
        try
        {
            run.WatchTheAdvertToTheEnd();
        }
        finally
        {
            GameManager.GameStateChanged -= Watch;
        }

        Assert.False(canReviveWhenPlaying);
        Assert.False(run.Lose.continueButton.Interactable);
        run.LetTheClockRunOut();
        // Half a second after the failure neither lose panel may show; by 1.1 seconds the
        // game-over panels must be up.
        run.Advance(0.5f);
        run.ExpectHidden(run.Ui.LoseScreen, run.Ui.PrePreGameOver);
        run.Advance(0.6f);
        run.ExpectGameOverPanels();
    }

    [Theory]
    [InlineData(false, ScreenLose.REASON_TIME_KEY)]
    [InlineData(true, ScreenLose.REASON_BLOCKED_KEY)]
    public void The_lose_screen_says_why_the_run_ended(bool blockedMove, string reasonKey)
    {
        run = new ScreenScenario();
        run.TapPlay();
        if (blockedMove)
        {
            MakeABlockedMove();
        }
        else
        {
            run.LetTheClockRunOut();
        }

        // The lose screen comes only after this delay; the extra step gives it a frame to appear.
        run.Advance(UIManager.RECOVER_SCREEN_DELAY_SEC);
        run.Step();
        run.ExpectLoseScreen();
        run.ExpectShown(run.Lose.reasonText!.SceneObject);
        Assert.Equal(Orx.Localization.LocalizationService.Instance.GetTextAsWritten(reasonKey), run.Lose.reasonText.Value);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void The_back_key_declines_the_continue_at_once_before_no_thanks_shows(Key back)
    {
        ShowLoseScreen();
        run.ExpectHidden(run.Lose.restartButton.SceneObject);

        run.Press(back);
        Assert.Equal(GameState.GameOver, run.State);
        // Game over can bring an advert of its own, which has to finish before the panels can be
        // checked.
        run.SitOutAnyAdvert();
        run.ExpectGameOverPanels();
    }

    /// <summary>Slides layouts that can land until one that would be blocked stands, board after board, then slides that one.</summary>
    private void MakeABlockedMove()
    {
        var setting = SceneObject.FindFirstOfType<BoardSetting>()!;
        for (var move = 0; move < 40; move++)
        {
            // After a move that lands, the board may be busy or being replaced, so wait until it
            // takes input again.
            run.Game.Expect(() => setting.BoardMovement.AcceptsMoves && !setting.Board.State.IsOver, "the board to take a move");
            var state = setting.Board.State;
            var movable = state.Unmoved().Where(state.CanSlide).ToList();
            // A blocked move is one that the rules let start but that ends with the layout not
            // fully inside.
            var blocked = movable.Where(side => !state.Slide(side).FullyInside).ToList();
            // Prefers a blocked move; failing that, the first movable layout lands and brings the
            // board to a new state. This relies on at least one layout being movable.
            Assert.True(setting.BoardMovement.TryMove(blocked.Count > 0 ? blocked[0] : movable[0]));
            if (blocked.Count > 0)
            {
                run.Game.Expect(() => run.State == GameState.PreGameOver, "the blocked move to end the run");
                return;
            }
        }

        // The limit turns a seed that never offers a blocked move into a failure naming that seed,
        // not an endless loop.
        throw new Xunit.Sdk.XunitException($"no layout could be blocked in 40 moves ({run.Seed})");
    }

    private void ShowLoseScreen(bool advertsFill = true)
    {
        run = new ScreenScenario(advertsFill: advertsFill);
        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();
    }
}
