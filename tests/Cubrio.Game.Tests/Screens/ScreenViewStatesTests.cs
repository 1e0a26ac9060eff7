/*
 * Checks the named predicates in ScreenViewStates against a running headless game. Holds looks one
 * up and evaluates it at that moment, so an assertion sees the screen exactly as the last step
 * left it. Where an animation has to finish first, run.Game.Expect steps frames until the
 * predicate holds or its frame limit is reached.
 */
using Cubrio.Game.Tests.Screens.Support;
using Cubrio.Screens;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The screen states a screenshot can wait for hold exactly while their screen stands at rest.</summary>
public sealed class ScreenViewStatesTests : IDisposable
{
    private readonly ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    private static bool Holds(string state) => ScreenViewStates.All[state]();

    [Fact]
    public void The_start_screen_holds_once_its_title_has_landed_and_the_lose_screen_once_its_way_out_has_come()
    {
        run.Game.Expect(() => Holds(ScreenViewStates.START_SCREEN), "the start screen at rest", maxFrames: 120);
        Assert.False(Holds(ScreenViewStates.LOSE_SCREEN));

        // The popup alone must end the state, although the game has not left the start screen.
        run.Ui.ShowSettingsUI();
        Assert.False(Holds(ScreenViewStates.START_SCREEN));
        run.Ui.HideSettingsUI();

        run.TapPlay();
        Assert.False(Holds(ScreenViewStates.START_SCREEN));
        run.FailAndWaitForTheLoseScreen();
        // The lose screen is already up here, but its restart button comes later, so the state
        // must not hold yet.
        Assert.False(Holds(ScreenViewStates.LOSE_SCREEN));
        run.Game.Expect(() => Holds(ScreenViewStates.LOSE_SCREEN), "the lose screen with its restart button", maxFrames: 180);
        Assert.True(run.Lose.restartButton.SceneObject.ActiveInHierarchy);

        run.Tap(run.Lose.restartButton);
        Assert.False(Holds(ScreenViewStates.LOSE_SCREEN));
    }

    [Fact]
    public void The_language_list_holds_while_it_stands_open_over_the_settings()
    {
        run.Ui.ShowSettingsUI();
        run.Step(2);
        var picker = run.Settings.languagePicker;
        Assert.False(Holds(ScreenViewStates.LANGUAGE_LIST));

        run.Tap(picker.openButton);
        run.Game.Expect(() => Holds(ScreenViewStates.LANGUAGE_LIST), "the language list at rest", maxFrames: 60);
        run.Tap(picker.closeButton);
        Assert.False(Holds(ScreenViewStates.LANGUAGE_LIST));
    }
}
