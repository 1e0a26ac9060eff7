using Cubrio.Desktop;
using Cubrio.Screens;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;

namespace Cubrio.Window.Tests.Play;

/// <summary>The pause in the real window: by a key, by the window losing focus and under an advert, each waited for by the program's own reports.</summary>
public sealed class PauseWindowTests : OwnDisplayTest
{
    private const string Playing = "Game state Prepare -> Playing";
    private const string Paused = "Game paused";

    public PauseWindowTests() => StoredPreferences.Write(Program.PreferencesPath, ("tutor_passed_levels", 3));

    public static TheoryData<string> Keys => ["Escape", "p"];

    [InputTheory]
    [MemberData(nameof(Keys))]
    public void A_key_during_play_brings_up_the_pause_panel_over_the_frozen_board(string key) =>
        ExpectPausePanel(program => XdoTool.Send(DisplayName, program, "key", key));

    [InputFact]
    public void The_window_losing_focus_during_play_pauses_the_game() =>
        ExpectPausePanel(program => XdoTool.FocusAway(DisplayName));

    [InputFact]
    public void Focus_lost_under_the_continue_advert_pauses_and_closing_the_advert_leaves_the_game_paused()
    {
        string shot = Program.File("paused-after-advert.png");
        string state = Desktop.Window.FrameSchedule.StateLinePrefix;

        // The board runs out by itself; the pad's A on the lose screen takes the continue, whose advert comes up over
        // the board in play: the development stand-in, which rewards as it opens, so any build shows the same one. Pressed from within the frame the screen stands in: a key sent from here could land after
        // the continue's few seconds have run out. A scripted pad turns the focus pause off, so the script turns it on.
        string pad = Program.File("continue.pad");
        File.WriteAllLines(pad, ["now plug", "now focus-pauses", "lose-screen press A"]);

        // The board's clock runs on under the advert, so the focus goes away as soon as it stands.
        XdoTool.RootWindow(DisplayName);
        var script = new LineScript(
        [
            (Desktop.Window.FrameSchedule.FirstFrameLine, program => XdoTool.Send(DisplayName, program, "key", "Return")),
            (state + ScreenViewStates.ADVERT, _ => XdoTool.FocusAway(DisplayName)),

            // Back in the window, Escape closes the advert; the pause taken under it must stay.
            (Paused, program => XdoTool.Send(DisplayName, program, "key", "Escape")),
            (state + ScreenViewStates.PAUSED, _ => { }),
        ]);

        var result = Program.Run(
            ["--development", "--report-first-frame", "--report-states", "--pad-script", pad, "--screenshot", shot, "--screenshot-when", ScreenViewStates.PAUSED],
            timeout: TimeSpan.FromSeconds(120),
            onLine: script.OnLine);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(script.Finished, $"{script}\n{result}");
        Assert.Contains("ContinueGame", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Game resumed", result.Errors, StringComparison.Ordinal);
        ExpectPauseCard(shot);
    }

    private void ExpectPausePanel(Action<int> interrupt)
    {
        string shot = Program.File("paused.png");
        var script = new LineScript(
        [
            (Desktop.Window.FrameSchedule.FirstFrameLine, program => XdoTool.Send(DisplayName, program, "key", "Return")),
            (Playing, interrupt),
            (Paused, _ => { }),
        ]);

        var result = Program.Run(["--report-first-frame", "--screenshot", shot, "--screenshot-when", ScreenViewStates.PAUSED], onLine: script.OnLine);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(script.Finished, $"{script}\n{result}");
        Assert.DoesNotContain("Playing -> PreGameOver", result.Errors, StringComparison.Ordinal);

        ExpectPauseCard(shot);
    }

    private static void ExpectPauseCard(string shot)
    {
        var picture = new ScreenShots(Picture.Load(shot));
        Assert.True(picture.Share(140, 340, 440, 100, ScreenShots.Card, tolerance: 10) > 0.6, "no pause card");
        Assert.True(picture.Share(200, 480, 320, 76, ScreenShots.Coral) > 0.5, "no resume button");
        Assert.True(picture.Share(200, 600, 320, 76, ScreenShots.Teal) > 0.5, "no settings button");
    }
}
