using System.Globalization;
using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Screens;

/// <summary>
/// The screens as the window draws them: the start screen, a board in play with its read-outs, the lose
/// screen with its continue ring, and the game-over card. Every run steps the clock a sixtieth of a second
/// per frame, drawn as fast as the machine can, and is captured a fixed number of frames after the program
/// reports the screen up. The runs past the start screen are autoplayed with a slow, careless player
/// (seed 3, six seconds to react, every move a mistake), so the board's clock runs out and each screen
/// stands for seconds around the frame that is captured.
/// </summary>
public sealed class ScreenScreenshotTests : IDisposable
{
    // A bound for a machine running much else at once, not a wait: the run ends at its screenshot.
    private static readonly TimeSpan LongRun = TimeSpan.FromSeconds(150);
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void The_start_screen_shows_the_title_the_play_button_and_the_coins()
    {
        var shot = Capture("start", ProgramStates.StartScreen, framesAfter: 126, autoplay: false);

        Assert.True(shot.Share(200, 330, 320, 150, ScreenShots.White, tolerance: 40) > 0.1, "no title");
        Assert.True(shot.Share(180, 800, 360, 116, ScreenShots.Coral) > 0.6, "no play button");
        Assert.True(shot.Share(500, 40, 70, 60, ScreenShots.Gold, tolerance: 40) > 0.2, "no coin beside the balance");
        Assert.True(shot.Share(170, 1086, 380, 80, ScreenShots.Teal) > 0.4, "no free-coins button");
    }

    [WindowFact]
    public void The_development_read_out_of_the_advert_clock_stays_clear_of_the_gear()
    {
        var shot = Capture("development-start", ProgramStates.StartScreen, framesAfter: 10, autoplay: false, development: true);

        // The read-out is pure red text; the gear is a grey disc in the top-left corner.
        Assert.True(shot.Share(0, 0, 720, 60, ScreenShots.ReadOutRed, tolerance: 60) > 0.002, "no advert clock read-out along the top");
        Assert.True(shot.Share(28, 30, 84, 84, ScreenShots.ReadOutRed, tolerance: 60) == 0, "the advert clock read-out covers the gear");
    }

    [WindowFact]
    public void A_board_in_play_shows_the_score_and_the_best_and_no_start_screen()
    {
        var shot = Capture("play", ProgramStates.Board, framesAfter: 160);

        Assert.True(shot.Share(290, 30, 140, 100, ScreenShots.White, tolerance: 40) > 0.05, "no score");
        Assert.True(shot.Share(36, 44, 56, 52, ScreenShots.Gold, tolerance: 40) > 0.15, "no star beside the best score");
        Assert.True(shot.Share(180, 800, 360, 116, ScreenShots.Coral) < 0.2, "the play button is still up");
        Assert.True(shot.Share(80, 300, 560, 600, ScreenShots.Card, tolerance: 10) < 0.2, "a card covers the board");
    }

    [WindowFact]
    public void The_lose_screen_offers_the_continue_inside_its_ring_on_a_card()
    {
        var shot = Capture("lose", ProgramStates.LoseScreen, framesAfter: 28);

        Assert.True(shot.Share(90, 290, 540, 60, ScreenShots.Card, tolerance: 10) > 0.6, "no lose card");
        Assert.True(shot.Share(300, 600, 120, 120, ScreenShots.Teal, tolerance: 30) > 0.3, "no continue button");

        // Half-way through the offer the ring is teal at the top right and empty at the top left.
        Assert.True(shot.Share(365, 504, 40, 22, ScreenShots.Teal, tolerance: 30) > 0.5, "no countdown ring");
        Assert.True(shot.Share(315, 504, 40, 22, ScreenShots.Teal, tolerance: 30) < 0.1, "the ring is not counting down");
    }

    [WindowFact]
    public void The_countdown_ring_has_no_square_frame_around_it()
    {
        var shot = Capture("lose-ring", ProgramStates.LoseScreen, framesAfter: 28);

        // The ring's pictures are square (200, 500) to (520, 820); toward its corners, far from the ring itself,
        // every pixel across each side of the square is the card's.
        (string Side, float X, float Y, float Width, float Height)[] edges =
        [
            ("left", 194, 506, 12, 50), ("left", 194, 764, 12, 50), ("right", 514, 506, 12, 50), ("right", 514, 764, 12, 50),
            ("top", 206, 494, 50, 12), ("top", 464, 494, 50, 12), ("bottom", 206, 814, 50, 12), ("bottom", 464, 814, 50, 12),
        ];
        foreach (var (side, x, y, width, height) in edges)
        {
            var darkest = shot.Darkest(x, y, width, height);
            Assert.True(ScreenShots.Card.Red - darkest.Red < 14 && ScreenShots.Card.Blue - darkest.Blue < 14, $"a line {darkest} runs along the ring's {side} side");
        }
    }

    [WindowFact]
    public void The_game_over_card_shows_the_score_and_the_restart_button()
    {
        var shot = Capture("game-over", ProgramStates.GameOver, framesAfter: 169);

        Assert.True(shot.Share(100, 380, 520, 40, ScreenShots.Card, tolerance: 10) > 0.6, "no game-over card");
        Assert.True(shot.Share(200, 668, 320, 96, ScreenShots.Coral) > 0.5, "no restart button");
        Assert.True(shot.Share(300, 600, 120, 120, ScreenShots.Teal, tolerance: 30) < 0.05, "the lose screen is still up");
    }

    private ScreenShots Capture(string name, string state, int framesAfter, bool autoplay = true, bool development = false)
    {
        StoredPreferences.Write(run.PreferencesPath, ("tutor_passed_levels", 3));
        var path = run.File(name + ".png");
        var frames = framesAfter.ToString(CultureInfo.InvariantCulture);
        List<string> args = ["--seed", "3", "--fixed-step", "--screenshot", path, "--screenshot-when", state, "--screenshot-after", frames];
        if (autoplay)
        {
            args.AddRange(["--autoplay", "1", "--mistakes", "1", "--reaction", "6"]);
        }

        if (development)
        {
            args.Add("--development");
        }

        var result = run.Run(args, timeout: LongRun);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.DoesNotContain("[Error]", result.Errors);
        return new ScreenShots(Picture.Load(path));
    }
}
