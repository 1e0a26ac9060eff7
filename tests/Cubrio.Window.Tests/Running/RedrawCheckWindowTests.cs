using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Running;

/// <summary>
/// A frame draws again only the cells where something changed. With --check-redraw the program draws the
/// whole picture afresh after every frame and logs an error at the first pixel where the kept one differs,
/// so an item whose reach or look is noted wrongly fails these runs.
/// </summary>
public sealed class RedrawCheckWindowTests : OwnDisplayTest
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    [WindowTheory]
    [InlineData("the start screen standing", new[] { "--quit-after", "300" })]
    [InlineData("boards played with wrong taps, lost and continued", new[] { "--autoplay", "4", "--mistakes", "0.3", "--seed", "3", "--quit-after", "1500" })]
    public void Every_partial_redraw_matches_a_full_one(string what, string[] arguments)
    {
        var result = Program.Run([.. arguments, "--fixed-step", "--check-redraw"], timeout: Timeout);

        Assert.True(result.ExitCode == ExitCodes.Success, $"{what}: {result}");
        Assert.DoesNotContain("[Error]", result.Errors + result.Output);
    }

    // Below OpenGL 4.5 the picture keeps GL's bottom-up rows; the override makes the software renderer report 3.3.
    [WindowFact]
    public void Every_partial_redraw_matches_a_full_one_with_the_picture_kept_bottom_up()
    {
        var result = Program.Run(
            ["--autoplay", "2", "--seed", "3", "--fixed-step", "--check-redraw", "--quit-after", "600"],
            timeout: Timeout,
            environment: new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "3.3" });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Contains("OpenGL 3.3 has no clip control", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", result.Errors + result.Output);
    }

    // The key list's card opens over the start screen and closes, then a hint lights a layout on the first board.
    [WindowFact]
    public void Every_partial_redraw_matches_a_full_one_through_panels_opened_and_closed_by_a_pad()
    {
        string script = Program.File("pad.txt");
        File.WriteAllLines(script, ["now plug", "start-screen press Select", "help press B", "start-screen press A", "board press Y"]);

        var result = Program.Run(["--fixed-step", "--seed", "3", "--check-redraw", "--pad-script", script, "--quit-after", "700"], timeout: Timeout);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Contains(PadScript.DoneLine, result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", result.Errors + result.Output);
    }

    // A few frames on from the first that fills the screen, so the check covers frames drawn at the new size;
    // the frame limit only ends a run that never got there.
    [InputFact]
    public void Going_fullscreen_redraws_the_new_picture_whole()
    {
        string shot = Program.File("fullscreen.png");
        var result = Program.Run(
            ["--fixed-step", "--check-redraw", "--screenshot", shot, "--screenshot-when", ProgramStates.Fullscreen, "--screenshot-after", "10", "--quit-after", "600"],
            timeout: Timeout,
            onState: (state, program) =>
            {
                if (state == ProgramStates.StartScreen)
                {
                    XdoTool.Send(DisplayName, program, "key", "F11");
                }
            });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Contains($"state {ProgramStates.Fullscreen} at frame", result.Output);
        Assert.DoesNotContain("[Error]", result.Errors + result.Output);
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 1024), (picture.Width, picture.Height)); // the Xvfb screen
    }
}
