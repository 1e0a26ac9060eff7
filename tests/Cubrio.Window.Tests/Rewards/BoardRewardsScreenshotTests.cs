using System.Globalization;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;
using SkiaSharp;

namespace Cubrio.Window.Tests.Rewards;

/// <summary>The rewards as drawn on the board in the real window: the coin, and the tiles in the characters' looks.</summary>
public sealed class BoardRewardsScreenshotTests : IDisposable
{
    // The autoplayer waits this long before pressing play and before its first tap on the board, so the first
    // board stands still long enough to look at. Counted in frames of 1/60 s from the first frame of play: the
    // board's tiles stand by about one second, a coin half a second later, and the first tap not before 2.5 s.
    private const string Reaction = "2";
    private const int BeforeAnyCoin = 17;
    private const int CoinStanding = 127;

    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void A_coin_stands_over_the_middle_of_the_board_where_none_was_before()
    {
        // A coin comes on about one board in three; autoplayed runs repeat from their seed, so some
        // seed among these gives the first board one.
        for (var seed = 1; seed <= 12; seed++)
        {
            var withCoin = GoldOverMiddle(Shoot(seed, CoinStanding));
            if (withCoin < 10)
            {
                continue;
            }

            Assert.Equal(0, GoldOverMiddle(Shoot(seed, BeforeAnyCoin)));
            return;
        }

        Assert.Fail("No seed from 1 to 12 put a coin on the first board");
    }

    [WindowFact]
    public void Once_a_character_is_chosen_the_tiles_wear_the_tile_looks_of_the_roster()
    {
        StoredPreferences.Write(run.PreferencesPath, (CharacterManager.CURRENT_CHARACTER_KEY, 0));
        var picture = Shoot(seed: 1, CoinStanding);

        // The board, between the time bar above and the tutorial's card below.
        var board = new SKRectI(0, picture.Height * 25 / 100, picture.Width, picture.Height * 72 / 100);

        // The four tile-look characters are teal, chocolate, lava and ocean blue; the board's own tile is coral.
        double looks = picture.Share(board, c => Near(c, 76, 201, 192) || Near(c, 123, 74, 46) || Near(c, 217, 72, 15) || Near(c, 28, 126, 214));
        double coral = picture.Share(board, c => Near(c, 250, 114, 96));
        Assert.True(looks > 0.005, $"character tiles cover {looks:P2} of the board");
        Assert.True(coral < looks / 10, $"plain coral tiles still cover {coral:P2} of the board");
    }

    private Picture Shoot(int seed, int framesIntoPlay) => RewardShots.Take(
        run,
        $"board-{seed}-{framesIntoPlay}.png",
        [
            "--autoplay", "1", "--reaction", Reaction, "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--fixed-step", "--screenshot-when", ProgramStates.Playing, "--screenshot-after", framesIntoPlay.ToString(CultureInfo.InvariantCulture),
        ]);

    /// <summary>Sampled gold pixels over the middle grid; the gold wall pieces stand at the board's corners, outside it.</summary>
    private static int GoldOverMiddle(Picture picture)
    {
        var middle = new SKRectI(picture.Width * 33 / 100, picture.Height * 30 / 100, picture.Width * 67 / 100, picture.Height * 56 / 100);
        var share = picture.Share(middle, RewardShots.IsGold);
        return (int)Math.Round(share * (middle.Width / 2) * (middle.Height / 2));
    }

    private static bool Near(SKColor c, int r, int g, int b) => RewardShots.Near(c, r, g, b, 70);
}
