using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Screens;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;

namespace Cubrio.Window.Tests.Play;

/// <summary>
/// The board as the window draws it: the middle to fill stands apart from the four sides by lightness, on
/// either grid size, under the colour-blind palette and on the tutorial's first board. Each shot is taken
/// when the program reports the board standing (or the tutorial's hint up), with nobody tapping yet.
/// </summary>
public sealed class BoardLookWindowTests : IDisposable
{
    // Lightness, 0 to 255: the middle's typical pixel against the sides' light cells.
    private const double Margin = 45;

    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowTheory]
    [InlineData("2x2:1", false)]
    [InlineData("3x3:1", false)]
    [InlineData("2x2:1", true)]
    [InlineData("3x3:1", true)]
    [InlineData(null, false)]
    public void The_middle_grid_is_darker_than_the_sides_cells_by_a_margin(string? board, bool colourBlind)
    {
        StoredPreferences.Write(run.PreferencesPath, ("tutor_passed_levels", board is null ? 0 : 3), ("a11y_colour_blind", colourBlind ? 1 : 0));
        var path = run.File("board.png");
        string state = board is null ? ScreenViewStates.TUTORIAL_HINT : ProgramStates.Board;
        List<string> args = ["--seed", "3", "--fixed-step", "--autoplay", "1", "--reaction", "20", "--screenshot", path, "--screenshot-when", state, "--screenshot-after", "20"];
        if (board is not null)
        {
            args.AddRange(["--board", board]);
        }

        var result = run.Run(args, timeout: TimeSpan.FromSeconds(150));
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        if (board is not null)
        {
            Assert.Contains($"Practice run on {board}", result.Output + result.Errors);
        }

        var shot = new ScreenShots(Picture.Load(path));

        // A quarter of the sides' cells hold tiles, so the sides' light tenth is their cells.
        double middle = shot.LightnessAt(0.5, (262, 505, 190, 160));
        double sides = shot.LightnessAt(0.9, (60, 505, 170, 160), (485, 505, 170, 160), (262, 340, 190, 140), (262, 690, 190, 170));
        Assert.True(sides - middle >= Margin, $"the middle's lightness {middle:0} against the sides' cells at {sides:0}");
    }
}
