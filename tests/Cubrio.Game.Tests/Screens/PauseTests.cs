/*
 * Drives the pause by keys, pad, window focus and its own buttons, and checks it against adverts,
 * which also stop the clock. Both act on the one Time.TimeScale, so the end of one must leave time
 * at 0 while the other still holds it. Give and Interrupt turn a test's word into input and let a
 * frame pass; ExpectPaused and ExpectPlaying compare the pause flag, its panel and the time scale
 * together. Focus is shared by the whole game loop, so Dispose restores it.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The pause during play: what starts and ends it, what it freezes, and how it shares the clock with adverts.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly ScreenScenario run = new();

    private PauseController Pause => PauseController.Instance ?? throw new InvalidOperationException("No pause in the scene.");

    public void Dispose()
    {
        // A test that fails while the window is away would otherwise pass the lost focus on to the
        // next one.
        GameLoop.SetFocus(true);
        run.Dispose();
    }

    /// <summary>
    /// "Start" is the pad's button; Give sends it through its default case.
    /// </summary>
    public static TheoryData<string> Commands => ["Escape", "P", "Start"];

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_command_during_play_freezes_the_board_clock_and_ducks_the_music_and_the_same_command_resumes(string command)
    {
        run.TapPlay();
        run.Advance(1f);
        Give(command);

        ExpectPaused();
        var clock = CountDownTimer.Instance!.evalTime;
        run.Advance(5f);
        // Exact equality is intended: in five seconds of pause the clock may not move at all. It
        // counts down, so after the resume it must be smaller.
        Assert.Equal(clock, CountDownTimer.Instance!.evalTime);
        Assert.Equal(SoundManager.DUCKED_MUSIC_VOLUME, run.Sounds.bgmSource!.Volume);

        Give(command);
        ExpectPlaying();
        Assert.Equal(1f, run.Sounds.bgmSource!.Volume);
        run.Advance(1f);
        Assert.True(CountDownTimer.Instance!.evalTime < clock, "the board's clock did not run on after the pause");
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_getting_it_back_leaves_the_resume_to_the_player()
    {
        run.TapPlay();
        GameLoop.SetFocus(false);
        run.Step();
        ExpectPaused();

        GameLoop.SetFocus(true);
        // Time passes with the focus back, to show that nothing but the resume button ends this
        // pause.
        run.Advance(1f);
        ExpectPaused();
        run.Tap(Pause.resumeButton);
        ExpectPlaying();
    }

    [Fact]
    public void An_advert_that_ends_while_the_game_is_paused_leaves_it_paused()
    {
        run.TapPlay();
        Give("P");
        // The advert opens on top of the pause, so two holders now keep time at 0.
        run.Ads.ShowInterstitial(null, null);
        run.Step();
        Assert.NotNull(run.Advert);

        run.WatchTheAdvertToTheEnd();
        ExpectPaused();
        run.Advance(2f);
        Assert.Equal(0f, Time.TimeScale);

        Give("P");
        ExpectPlaying();
    }

    public static TheoryData<string> Interruptions => ["Escape", "focus"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Escape_or_focus_loss_under_an_advert_not_yet_closable_pauses_and_its_end_leaves_the_pause(string interruption)
    {
        run.TapPlay();
        run.Ads.ShowInterstitial(null, null);
        run.Step();
        Assert.NotNull(run.Advert);
        Interrupt(interruption);
        // The advert is still up, so Escape went to the pause and did not close it.
        Assert.NotNull(run.Advert);

        // Brings the window back in the focus case; in the Escape case it was never away.
        GameLoop.SetFocus(true);
        run.WatchTheAdvertToTheEnd();
        run.Advance(1f);
        ExpectPaused();
    }

    /// <summary>
    /// The first value says whether focus returns before continue is pressed, the second whether
    /// the continued run must then be paused.
    /// </summary>
    public static TheoryData<bool, bool> FocusAwayFromTheLoseScreen => new() { { false, true }, { true, false } };

    // The development build's stand-in advert rewards as it opens, so play comes back while the window is still away.
    [Theory]
    [MemberData(nameof(FocusAwayFromTheLoseScreen))]
    public void Focus_lost_on_the_lose_screen_pauses_the_continued_play_unless_it_came_back_first(bool regained, bool paused)
    {
        ((HeadlessDevice)Device.Current).IsDebugBuild = true;
        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();
        GameLoop.SetFocus(false);
        run.Step();
        // Losing focus here must not pause at once, because there is no play to pause; the loss
        // counts only when play comes back.
        Assert.False(Pause.IsPaused);
        GameLoop.SetFocus(regained);
        run.Step();

        run.Tap(run.Lose.continueButton);
        run.Step();
        Assert.Equal(GameState.Playing, run.State);
        Assert.Equal(paused, Pause.IsPaused);
        var clock = CountDownTimer.Instance!.evalTime;
        run.Advance(1f);
        // Works both ways: a paused run must show the same clock after a second, a running one a
        // different clock.
        Assert.Equal(paused, CountDownTimer.Instance!.evalTime == clock);
    }

    [Fact]
    public void Focus_lost_and_regained_under_the_continue_advert_leaves_the_continued_play_running()
    {
        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();
        run.Tap(run.Lose.continueButton);
        run.Step();
        Assert.NotNull(run.Advert);
        GameLoop.SetFocus(false);
        run.Step();
        // Focus returns while the advert is still up, so when play resumes the window is present
        // and no pause is due.
        GameLoop.SetFocus(true);
        run.WatchTheAdvertToTheEnd();

        run.Step();
        Assert.Equal(GameState.Playing, run.State);
        ExpectPlaying();
    }

    [Fact]
    public void A_pause_that_ends_under_an_advert_leaves_the_clock_to_the_advert()
    {
        run.TapPlay();
        Give("P");
        run.Ads.ShowInterstitial(null, null);
        run.Step();
        // Resumes by a direct call, with the advert still on screen; the pause gives up its hold,
        // but time must stay at 0 until the advert ends.
        Pause.Resume();
        run.Advance(1f);
        Assert.Equal(0f, Time.TimeScale);

        run.WatchTheAdvertToTheEnd();
        ExpectPlaying();
    }

    [Fact]
    public void Restart_from_the_pause_plays_a_fresh_run_and_main_menu_goes_to_the_start_screen_both_with_time_running()
    {
        run.TapPlay();
        Give("Escape");
        // Remembered so the wait can tell the new scene's manager from the old one; the state
        // alone would not show that a reload took place.
        var before = run.Game.Manager;
        run.Tap(Pause.restartButton);
        run.Game.Expect(() => GameManager.Instance != before && GameManager.Instance is { GameState: GameState.Playing }, "the restarted run");
        run.Step(2);
        ExpectPlaying();

        Give("Escape");
        // Taken afresh, since the restart has replaced the manager remembered above.
        before = run.Game.Manager;
        run.Tap(Pause.quitButton);
        run.Game.Expect(() => GameManager.Instance != before && GameManager.Instance.IsAlive(), "the reloaded scene");
        run.Step(2);
        run.ExpectStartScreen();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Settings_open_over_the_pause_and_escape_closes_them_first_then_the_pause()
    {
        run.TapPlay();
        Give("Escape");
        run.Tap(Pause.settingsButton);
        run.ExpectShown(run.Ui.settingsUI, Pause.panel);

        // The first Escape reaches only the settings; had the pause heard it too, the game would
        // be running behind them.
        Give("Escape");
        run.ExpectHidden(run.Ui.settingsUI);
        ExpectPaused();
        Give("Escape");
        ExpectPlaying();
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void Outside_play_the_commands_do_not_pause(string command)
    {
        // On the start screen no command may pause or leave the screen.
        Give(command);
        Assert.False(Pause.IsPaused);
        run.ExpectStartScreen();

        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();
        Give(command);
        Assert.False(Pause.IsPaused);

        // Escape backs out of the lose screen: it declines the continue.
        if (command == "Escape")
        {
            Assert.Equal(GameState.GameOver, run.State);
        }
        else
        {
            run.ExpectLoseScreen();
        }
    }

    /// <summary>
    /// Presses the key and then steps once, so callers can check the result straight away. A word
    /// not listed falls through to the pad's start button.
    /// </summary>
    private void Give(string command)
    {
        switch (command)
        {
            case "Escape":
                run.Press(Key.Escape);
                break;
            case "P":
                run.Press(Key.P);
                break;
            default:
                run.Press(Key.PadStart);
                break;
        }

        run.Step();
    }

    /// <summary>
    /// Takes "focus" as the window going away and leaves it away, so the caller has to bring it
    /// back; other words are passed to Give.
    /// </summary>
    private void Interrupt(string interruption)
    {
        if (interruption == "focus")
        {
            GameLoop.SetFocus(false);
            run.Step();
        }
        else
        {
            Give(interruption);
        }
    }

    /// <summary>
    /// Needs all three signs, as an advert alone can also hold the time scale at 0.
    /// </summary>
    private void ExpectPaused()
    {
        Assert.True(Pause.IsPaused, $"the game is not paused ({run.Seed})");
        run.ExpectShown(Pause.panel);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The exact counterpart, with the play screen added; it also fails if an advert still holds
    /// the clock.
    /// </summary>
    private void ExpectPlaying()
    {
        Assert.False(Pause.IsPaused, $"the game is still paused ({run.Seed})");
        run.ExpectHidden(Pause.panel);
        Assert.Equal(1f, Time.TimeScale);
        run.ExpectPlayScreen();
    }
}
