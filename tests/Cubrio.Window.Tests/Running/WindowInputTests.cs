using System.Globalization;
using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Running;

public sealed class WindowInputTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [InputFact]
    public void M_mutes_music_and_effects_and_F11_goes_fullscreen_and_both_are_remembered()
    {
        string shot = run.File("after-keys.png");

        var result = run.Run(
            ["--quit-after", "120", "--screenshot", shot, "--screenshot-after", "110"],
            onFirstFrame: program => XdoTool.Send(program, "key", "m", "key", "F11"));

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Equal(0, StoredPreferences.Read(run.PreferencesPath, SoundManager.MUSIC_PREF_KEY));
        Assert.Equal(0, StoredPreferences.Read(run.PreferencesPath, SoundManager.SOUND_PREF_KEY));
        Assert.Equal(1, StoredPreferences.Read(run.PreferencesPath, WindowPlacement.FullscreenKey));
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 1024), (picture.Width, picture.Height));
    }

    [InputFact]
    public void A_mouse_click_on_the_left_layout_plays_it_and_clears_the_first_tutorial_board()
    {
        // The autoplayer starts the run but waits long before its own first tap, so the click is the only move.
        string[] waitingPlayer = ["--autoplay", "1", "--reaction", "60"];
        string before = run.File("before-click.png");
        var first = run.Run([.. waitingPlayer, "--quit-after", "100", "--screenshot", before, "--screenshot-after", "100"]);
        Assert.True(first.ExitCode == ExitCodes.Success, first.ToString());
        double tilesBefore = TileCentreX(Picture.Load(before));

        // Press where the first run drew the left layout's tiles, as a person would, for a tenth of a second,
        // a few times over: on a busy machine the board may still be coming in at the first press.
        string x = ((int)tilesBefore).ToString(CultureInfo.InvariantCulture);
        var result = run.Run(
            [.. waitingPlayer, "--quit-after", "450"],
            onFirstFrame: program => XdoTool.Send(
                program,
                "mousemove", "--window", "%1", x, "360",
                "sleep", "3.5", "mousedown", "1", "sleep", "0.1", "mouseup", "1",
                "sleep", "2.5", "mousedown", "1", "sleep", "0.1", "mouseup", "1",
                "sleep", "2.5", "mousedown", "1", "sleep", "0.1", "mouseup", "1"));

        // The first tutorial board is one slide of the left layout; clearing it passes the first tutorial level.
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(StoredPreferences.Read(run.PreferencesPath, "tutor_passed_levels", 0) == 1, $"the click at x={x} did not clear the board\n{result}");
    }

    [InputFact]
    public void Escape_does_not_close_the_window_it_belongs_to_the_game()
    {
        string shot = run.File("after-escape.png");

        var result = run.Run(
            ["--quit-after", "90", "--screenshot", shot, "--screenshot-after", "80"],
            onFirstFrame: program => XdoTool.Send(program, "key", "Escape", "key", "Escape"));

        // Had Escape closed the window, the run would have ended before frame 80's screenshot.
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(File.Exists(shot), $"the window closed before its 80th frame\n{result}");
    }

    /// <summary>The mean x of the coral tile pixels.</summary>
    private static double TileCentreX(Picture picture)
    {
        double sum = 0;
        int count = 0;
        for (int y = 0; y < picture.Height; y += 2)
        {
            for (int x = 0; x < picture.Width; x += 2)
            {
                var c = picture[x, y];
                if (c.Red > 150 && c.Red > c.Green + 50 && c.Red > c.Blue + 50 && c.Green > 40)
                {
                    sum += x;
                    count++;
                }
            }
        }

        Assert.True(count > 100, "no tiles are drawn");
        return sum / count;
    }
}
