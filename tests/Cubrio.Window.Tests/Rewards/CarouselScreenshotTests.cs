using Cubrio.Desktop;
using Cubrio.Window.Tests.Infrastructure;
using SkiaSharp;

namespace Cubrio.Window.Tests.Rewards;

/// <summary>The character screen in the real window: the carousel's camera over the main view, and its read-outs and buttons.</summary>
public sealed class CarouselScreenshotTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void The_character_screen_shows_the_first_character_on_its_backdrop_with_balance_and_select_button()
    {
        string shot = run.File("carousel.png");

        var result = run.Run(
            ["--development", "--screenshot", shot, "--screenshot-after", "30"],
            environment: new Dictionary<string, string> { [CharacterScreenPreview.VARIABLE] = CharacterScreenPreview.CHARACTERS });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.DoesNotContain("[Error]", result.Errors);
        Assert.Contains("Character screen opened at start for a preview", result.Errors + result.Output);
        var picture = Picture.Load(shot);
        int w = picture.Width;
        int h = picture.Height;

        // The carousel camera clears to the screen's own backdrop, so the board does not show through.
        double backdrop = picture.Share(picture.Whole, c => Near(c, 36, 30, 64));
        Assert.True(backdrop > 0.4, $"the backdrop covers {backdrop:P1}\n{result}");

        // The first character, orange, stands in the upper middle; its neighbour peeks in at the right.
        double cubby = picture.Share(new SKRectI(w / 4, h / 5, w * 3 / 4, h / 2), c => c.Red > 150 && c.Red > c.Green + 40 && c.Green > c.Blue + 40);
        Assert.True(cubby > 0.1, $"the centred character covers {cubby:P1} of the upper middle");

        // The select button is green at the bottom; the balance's coin icon is gold at the top right.
        double select = picture.Share(new SKRectI(w / 4, h * 78 / 100, w * 3 / 4, h * 92 / 100), c => Near(c, 64, 192, 87));
        double coin = picture.Share(new SKRectI(w * 6 / 10, 0, w, h / 10), c => c.Red > 200 && c.Green is > 150 and < 220 && c.Blue < 90);
        Assert.True(select > 0.2, $"the select button covers {select:P1} of its row");
        Assert.True(coin > 0.01, $"the coin icon covers {coin:P2} of the top right");
    }

    private static bool Near(SKColor c, int r, int g, int b) =>
        Math.Abs(c.Red - r) + Math.Abs(c.Green - g) + Math.Abs(c.Blue - b) < 40;
}
