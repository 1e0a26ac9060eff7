using Cubrio.Desktop.Window;
using Cubrio.Rewards;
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
        var picture = RewardShots.Take(
            run,
            "carousel.png",
            ["--development", "--fixed-step", "--screenshot-when", ProgramStates.CharacterScreen],
            new Dictionary<string, string> { [CharacterScreenPreview.VARIABLE] = CharacterScreenPreview.CHARACTERS });
        int w = picture.Width;
        int h = picture.Height;

        // The carousel camera clears to the screen's own backdrop, so the board does not show through.
        double backdrop = picture.Share(picture.Whole, c => Near(c, 36, 30, 64));
        Assert.True(backdrop > 0.4, $"the backdrop covers {backdrop:P1}");

        // The first character, orange, stands in the upper middle.
        double cubby = picture.Share(new SKRectI(w / 4, h / 5, w * 3 / 4, h / 2), c => c.Red > 150 && c.Red > c.Green + 40 && c.Green > c.Blue + 40);
        Assert.True(cubby > 0.1, $"the centred character covers {cubby:P1} of the upper middle");

        // The select button is green at the bottom; the balance's coin icon is gold at the top right.
        double select = picture.Share(new SKRectI(w / 4, h * 78 / 100, w * 3 / 4, h * 92 / 100), c => Near(c, 64, 192, 87));
        double coin = picture.Share(new SKRectI(w * 6 / 10, 0, w, h / 10), RewardShots.IsGold);
        Assert.True(select > 0.2, $"the select button covers {select:P1} of its row");
        Assert.True(coin > 0.01, $"the coin icon covers {coin:P2} of the top right");

        // The first character is the player's own, so a gold halo floats over it, between the title and its top.
        double halo = picture.Share(new SKRectI(w / 3, h * 15 / 100, w * 2 / 3, h * 23 / 100), RewardShots.IsGold);
        Assert.True(halo > 0.05, $"the halo covers {halo:P1} of the band over the character");
    }

    private static bool Near(SKColor c, int r, int g, int b) => RewardShots.Near(c, r, g, b, 40);
}
