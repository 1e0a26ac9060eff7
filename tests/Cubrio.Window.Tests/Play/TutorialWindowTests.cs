using Cubrio.Desktop;
using Cubrio.Screens;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;

namespace Cubrio.Window.Tests.Play;

/// <summary>
/// The tutorial's overlays in the real window: gone from the lose and game-over screens, and after a restart
/// the hint of the tutorial board on screen. Autoplayed and drawn uncapped; each shot waits for its screen.
/// </summary>
public sealed class TutorialWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    // Every tap a mistake, so the first board that offers one ends the run while its hint would stand; slow enough
    // that the lose screen stands complete before the player answers it.
    [WindowTheory]
    [InlineData(ScreenViewStates.LOSE_SCREEN)]
    [InlineData(ScreenViewStates.GAME_OVER)]
    public void A_run_that_fails_in_the_tutorial_leaves_no_hint_over_its_screens(string screen)
    {
        var shot = Capture(screen, "--autoplay", "3", "--mistakes", "1", "--reaction", "3");

        // The hint bubble's cream would sit below the lose card, over the menu of the game-over card.
        Assert.True(shot.Share(80, 1020, 560, 110, ScreenShots.Card, tolerance: 10) < 0.05, "a tutorial hint stands over the screen");
        if (screen == ScreenViewStates.GAME_OVER)
        {
            Assert.True(shot.Share(200, 1090, 320, 60, ScreenShots.Teal, tolerance: 30) > 0.4, "the free-coins button is covered");
        }
    }

    [WindowFact]
    public void After_a_restart_the_first_board_shows_the_first_hint_with_its_finger_on_the_left_side()
    {
        // The store already counts a passed tutorial board, as after clearing one and restarting.
        StoredPreferences.Write(run.PreferencesPath, ("tutor_passed_levels", 1));

        var shot = Capture(ScreenViewStates.TUTORIAL_HINT, "--autoplay", "1", "--reaction", "3");

        // The finger stands on the left layout, the only one the first board has, and hangs below the cell it taps.
        Assert.True(shot.Share(20, 440, 230, 300, ScreenShots.White, tolerance: 20) > 0.04, "no finger on the left side");
        Assert.True(shot.Share(250, 890, 170, 110, ScreenShots.White, tolerance: 20) < 0.01, "the second board's finger is shown");
    }

    private ScreenShots Capture(string state, params string[] args)
    {
        var path = run.File(state + ".png");
        var result = run.Run([.. args, "--uncapped", "--screenshot", path, "--screenshot-when", state], timeout: TimeSpan.FromSeconds(240));
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(File.Exists(path), $"the {state} screen never came\n{result}");
        return new ScreenShots(Picture.Load(path));
    }
}
