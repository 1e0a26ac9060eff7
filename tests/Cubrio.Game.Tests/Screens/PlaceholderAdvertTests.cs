/*
 * Drives a headless run on a debug device, where an advert appears as a placeholder, and checks
 * how that placeholder and the pause share the game clock and the Escape key. Each test taps into
 * play, opens a placeholder by way of the game or the advert service, and then reads
 * PauseController, Time.TimeScale and CountDownTimer. Focus is set through the static GameLoop, so
 * Dispose gives it back before it ends the scenario.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens;

/// <summary>A development build's placeholder advert and the pause: the placeholder leaves the clock alone, so a pause taken under it is the pause's to end.</summary>
public sealed class PlaceholderAdvertTests : IDisposable
{
    private readonly ScreenScenario run = new(beforeBoot: static () => ((HeadlessDevice)Device.Current).IsDebugBuild = true);

    private PauseController Pause => PauseController.Instance ?? throw new InvalidOperationException("No pause in the scene.");

    public void Dispose()
    {
        // A test that fails between losing and regaining focus would otherwise end with the focus
        // still lost.
        GameLoop.SetFocus(true);
        run.Dispose();
    }

    [Fact]
    public void Focus_lost_under_the_continue_placeholder_pauses_and_closing_it_leaves_the_pause()
    {
        run.TapPlay();
        run.FailAndWaitForTheLoseScreen();
        run.Tap(run.Lose.continueButton);
        Assert.True(run.Ads.IsFakeAdShown, $"no placeholder for the continue's advert ({run.Seed})");
        Assert.Equal(GameState.Playing, run.State);

        GameLoop.SetFocus(false);
        run.Step();
        GameLoop.SetFocus(true);
        // Read before the close, so the equality further down covers both the tap and the two
        // seconds after it.
        var clock = CountDownTimer.Instance!.evalTime;
        run.Tap(run.Ads.CloseButtonOnScreen!);
        Assert.False(run.Ads.IsFakeAdShown, "the placeholder did not close");
        run.Advance(2f);
        Assert.True(Pause.IsPaused, $"closing the placeholder resumed the game ({run.Seed})");
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(clock, CountDownTimer.Instance!.evalTime);

        run.Tap(Pause.resumeButton);
        Assert.Equal(1f, Time.TimeScale);
        run.Advance(2f);
        Assert.True(CountDownTimer.Instance!.evalTime < clock, "the board's clock did not run on after the pause");
    }

    [Fact]
    public void Escape_closes_the_placeholder_first_and_does_not_pause()
    {
        run.TapPlay();
        run.Ads.ShowInterstitial(null, null);
        run.Step();

        run.Press(Key.Escape);
        Assert.False(run.Ads.IsFakeAdShown, "Escape did not close the placeholder");
        Assert.False(Pause.IsPaused, "Escape on the placeholder also paused");
        Assert.Equal(1f, Time.TimeScale);
    }
}
