using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;
using SkiaSharp;

namespace Cubrio.Window.Tests.Running;

public sealed class AutoplayScreenshotTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    // Frames after the first board takes moves: as its first slide lands, and a second later on the board after it.
    [WindowTheory]
    [InlineData(2)]
    [InlineData(62)]
    public void The_autoplayed_board_is_drawn_with_its_cells_tiles_time_bar_score_and_backdrop(int framesAfterBoard)
    {
        string shot = run.File($"autoplay-{framesAfterBoard}.png");

        var result = run.Run(["--autoplay", "2", "--fixed-step", "--screenshot", shot, "--screenshot-when", ProgramStates.Board, "--screenshot-after", framesAfterBoard.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.DoesNotContain("[Error]", result.Errors);
        var picture = Picture.Load(shot);
        var whole = picture.Whole;
        Assert.True(picture.Share(whole, Picture.IsBlack) < 0.05, "the frame is black");
        Assert.True(picture.DistinctColours(whole) > 40, "the frame is nearly blank");

        // Cells are pale; the movable tiles are coral; the countdown bar is green across the top.
        double cells = picture.Share(whole, c => c.Red > 150 && c.Green > 150 && c.Blue > 150 && Spread(c) < 60);
        double tiles = picture.Share(whole, c => c.Red > 150 && c.Red > c.Green + 50 && c.Red > c.Blue + 50 && c.Green > 40);
        double bar = picture.Share(new SKRectI(0, 0, picture.Width, picture.Height / 5), c => c.Green > 150 && c.Green > c.Red + 40 && c.Green > c.Blue + 40);
        Assert.True(cells > 0.05, $"board cells cover {cells:P1} of the picture\n{result}");
        Assert.True(tiles > 0.005, $"tiles cover {tiles:P2} of the picture\n{result}");
        Assert.True(bar > 0.005, $"the time bar covers {bar:P2} of the top\n{result}");

        // The score stands in white digits at the top centre.
        double score = picture.Share(new SKRectI(picture.Width * 2 / 5, 0, picture.Width * 3 / 5, picture.Height / 8), c => c.Red > 220 && c.Green > 220 && c.Blue > 220);
        Assert.True(score > 0.03, $"the score's digits cover {score:P1} of the top centre\n{result}");

        // The backdrop, not the bare clear colour, fills the space around the board.
        var corner = picture[picture.Width / 10, picture.Height * 9 / 10];
        Assert.True(corner.Blue > 60 && corner.Red > 40, $"the corner shows {corner}, not a backdrop picture");
    }

    private static int Spread(SKColor c) => Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue));
}
