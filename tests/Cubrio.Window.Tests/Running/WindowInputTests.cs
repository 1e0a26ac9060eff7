using System.Globalization;
using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;
using SkiaSharp;

namespace Cubrio.Window.Tests.Running;

public sealed class WindowInputTests : OwnDisplayTest
{
    [InputFact]
    public void M_mutes_music_and_effects_and_F11_goes_fullscreen_and_both_are_remembered()
    {
        string shot = Program.File("after-keys.png");

        // M once the start screen is up, F11 once the game has muted; the picture is taken when the window fills the screen.
        var result = Program.Run(
            ["--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.Fullscreen],
            onState: (state, program) => Press(state, program, (ProgramStates.StartScreen, "m"), (ProgramStates.Muted, "F11")));

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Equal(0, StoredPreferences.Read(Program.PreferencesPath, SoundManager.MUSIC_PREF_KEY));
        Assert.Equal(0, StoredPreferences.Read(Program.PreferencesPath, SoundManager.SOUND_PREF_KEY));
        Assert.Equal(1, StoredPreferences.Read(Program.PreferencesPath, WindowPlacement.FullscreenKey));
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 1024), (picture.Width, picture.Height));
    }

    // Held as a person presses, and quick as a touchpad tap, whose press and release reach the window in one event poll.
    [InputTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_mouse_play_is_pressed_and_a_click_on_the_left_layout_clears_the_first_tutorial_board(bool held)
    {
        // Where things are is read from the program's own pictures: first the main screen, then the board after play.
        var play = PlayButton();

        string board = Program.File("board.png");
        var second = Program.Run(["--screenshot", board, "--screenshot-when", ProgramStates.Board], onState: (state, program) => ClickOn(state, program, held, (ProgramStates.StartScreen, play)));
        Assert.True(second.ExitCode == ExitCodes.Success, second.ToString());
        var boardPicture = Picture.Load(board);

        // The left layout's tiles: coral in the left half, above where the play button was (and the hint panel's coral edge is).
        var tiles = Centre(boardPicture, new SKRectI(0, boardPicture.Height / 5, boardPicture.Width / 2, play.Y - 60), IsCoral);

        // One click each, sent when the program says its screen is up.
        var result = Program.Run(
            ["--quit-when", ProgramStates.TutorialLevelPassed],
            onState: (state, program) => ClickOn(state, program, held, (ProgramStates.StartScreen, play), (ProgramStates.Board, tiles)));

        // The first tutorial board is one slide of the left layout; clearing it passes the first tutorial level.
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(StoredPreferences.Read(Program.PreferencesPath, "tutor_passed_levels", 0) >= 1, $"clicks at {play} then {tiles} did not clear the board\n{result}");
    }

    [InputFact]
    public void A_click_whose_press_and_release_come_together_presses_play()
    {
        var play = PlayButton();

        // xdotool's click sends the release right after the press, so both reach the window in one event poll, as a touchpad tap does.
        var result = Program.Run(
            ["--quit-when", ProgramStates.Board],
            onState: (state, program) =>
            {
                if (state == ProgramStates.StartScreen)
                {
                    XdoTool.Send(DisplayName, program, "mousemove", "--window", "%1", Text(play.X), Text(play.Y), "click", "1");
                }
            });

        // Play, not a button elsewhere: a click put where the pointer was before it moved lands on the daily Program.
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Contains($"{FrameSchedule.StateLinePrefix}{ProgramStates.Board} ", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Daily run of", result.Errors, StringComparison.Ordinal);
    }

    [InputFact]
    public void With_the_keyboard_enter_starts_play_and_the_left_arrow_clears_the_first_tutorial_board()
    {
        // Each key goes when the program says the screen it is for is up; the run ends when the level is passed.
        var result = Program.Run(
            ["--quit-when", ProgramStates.TutorialLevelPassed],
            onState: (state, program) =>
            {
                if (state == ProgramStates.StartScreen)
                {
                    XdoTool.Send(DisplayName, program, "key", "Return");
                }
                else if (state == ProgramStates.Board)
                {
                    XdoTool.Send(DisplayName, program, "key", "Left");
                }
            });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(StoredPreferences.Read(Program.PreferencesPath, "tutor_passed_levels", 0) >= 1, $"Enter then Left did not clear the board\n{result}");
    }

    [InputFact]
    public void Escape_does_not_close_the_window_it_belongs_to_the_game()
    {
        string shot = Program.File("after-escape.png");

        // Escape twice, then M, which the game hears whatever else comes in the same frame; the picture is taken
        // half a second after the game has muted, which a window that Escape closed never lives to see.
        var result = Program.Run(
            ["--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.Muted, "--screenshot-after", "30"],
            onState: (state, program) => Press(state, program, (ProgramStates.StartScreen, "Escape Escape m")));

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(File.Exists(shot), $"the window closed before the game had muted\n{result}");
    }

    /// <summary>Where the play button is drawn, read from a picture of the start screen.</summary>
    private (int X, int Y) PlayButton()
    {
        string menu = Program.File("menu.png");
        var first = Program.Run(["--fixed-step", "--screenshot", menu, "--screenshot-when", ProgramStates.StartScreen, "--screenshot-after", "16"]);
        Assert.True(first.ExitCode == ExitCodes.Success, first.ToString());
        var menuPicture = Picture.Load(menu);

        // The play button is the coral one in the lower half (the logo above has coral in it too).
        return Centre(menuPicture, new SKRectI(0, menuPicture.Height / 2, menuPicture.Width, menuPicture.Height), IsCoral);
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static bool IsCoral(SKColor c) => c.Red > 150 && c.Red > c.Green + 50 && c.Red > c.Blue + 50 && c.Green > 40;

    /// <summary>Sends the keys (xdotool key names, space-separated) given for the state the program reports.</summary>
    private void Press(string state, int program, params (string State, string Keys)[] keys)
    {
        foreach (var (when, names) in keys)
        {
            if (state == when)
            {
                XdoTool.Send(DisplayName, program, ["key", .. names.Split(' ')]);
            }
        }
    }

    private void ClickOn(string state, int program, bool held, params (string State, (int X, int Y) At)[] targets)
    {
        foreach (var (when, at) in targets)
        {
            if (state == when)
            {
                XdoTool.Send(DisplayName, program, Click(at, held));
            }
        }
    }

    private static string[] Click((int X, int Y) at, bool held) =>
    [
        "mousemove", "--window", "%1", Text(at.X), Text(at.Y),
        .. held ? ["mousedown", "1", "sleep", "0.1", "mouseup", "1"] : new[] { "click", "1" },
    ];

    /// <summary>The centre of the region's pixels that pass <paramref name="test"/>, in window pixels.</summary>
    private static (int X, int Y) Centre(Picture picture, SKRectI region, Func<SKColor, bool> test)
    {
        long sumX = 0;
        long sumY = 0;
        int count = 0;
        for (int y = region.Top; y < region.Bottom; y += 2)
        {
            for (int x = region.Left; x < region.Right; x += 2)
            {
                if (test(picture[x, y]))
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
            }
        }

        Assert.True(count > 100, "nothing of the colour looked for is drawn");
        return ((int)(sumX / count), (int)(sumY / count));
    }
}
