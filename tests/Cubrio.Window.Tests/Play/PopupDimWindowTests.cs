/*
 * Plays by a scripted pad up to the pause, then measures the screenshot taken in that state for
 * the pause card and for what is left of the hint button's gold.
 */
using Cubrio.Desktop;
using Cubrio.Screens;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;

namespace Cubrio.Window.Tests.Play;

/// <summary>A popup dims the play screen behind it, the hint button under the coins included. The pad starts play and pauses it.</summary>
public sealed class PopupDimWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void The_pause_panel_dims_the_hint_button()
    {
        StoredPreferences.Write(run.PreferencesPath, ("tutor_passed_levels", 3));
        var script = run.File("pad.txt");
        File.WriteAllLines(script, ["now plug", "start-screen press A", "board press Start"]);
        var shot = run.File("paused.png");

        var result = run.Run(["--fixed-step", "--pad-script", script, "--screenshot", shot, "--screenshot-when", ScreenViewStates.PAUSED]);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = new ScreenShots(Picture.Load(shot));
        // Checked first, because little gold proves dimming only if the pause panel is really up.
        Assert.True(picture.Share(140, 340, 440, 100, ScreenShots.Card, tolerance: 10) > 0.6, "no pause card");
        double gold = picture.Share(506, 136, 176, 48, ScreenShots.Gold, tolerance: 40);
        // Dimmed gold falls outside the colour tolerance; of the region's 176 × 48 = 8448 pixels,
        // fewer than 845 may still match.
        Assert.True(gold < 0.1, $"the hint button's bright gold covers {gold:P0} of it over the pause panel's dim");
    }
}
