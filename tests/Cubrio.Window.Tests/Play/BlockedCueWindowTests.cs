using System.Globalization;
using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;

namespace Cubrio.Window.Tests.Play;

/// <summary>
/// A blocked move in the real window: the blocked layout lights up when its cue begins and changes again as
/// the cue goes on. Every tap is a mistake, so the first board's second tap is blocked; both shots come from
/// the same seeded run on the stepped clock, taken so many frames after the program reports the cue begun.
/// </summary>
public sealed class BlockedCueWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void The_blocked_layout_flashes_white_then_dark_again_while_its_cue_runs()
    {
        var lit = Capture("lit", framesAfter: 0); // the cue's first frame
        var dark = Capture("dark", framesAfter: 8);

        // The board, below the read-outs and above the banner.
        var board = (X: 20f, Y: 300f, Width: 680f, Height: 620f);
        double litWhite = lit.Share(board.X, board.Y, board.Width, board.Height, ScreenShots.White, tolerance: 6);
        double darkWhite = dark.Share(board.X, board.Y, board.Width, board.Height, ScreenShots.White, tolerance: 6);
        Assert.True(litWhite > 0.01, $"the flash covers {litWhite:P2} of the board");
        Assert.True(darkWhite < litWhite / 4, $"the flash covers {darkWhite:P2} of the board a tenth of a second on, against {litWhite:P2}");
    }

    private ScreenShots Capture(string name, int framesAfter)
    {
        StoredPreferences.Write(run.PreferencesPath, ("tutor_passed_levels", 3));
        var path = run.File(name + ".png");
        List<string> args = ["--seed", "3", "--fixed-step", "--autoplay", "1", "--mistakes", "1", "--reaction", "0.5", "--screenshot", path, "--screenshot-when", ProgramStates.BlockedCue];
        if (framesAfter > 0)
        {
            args.AddRange(["--screenshot-after", framesAfter.ToString(CultureInfo.InvariantCulture)]);
        }

        var result = run.Run(args, timeout: TimeSpan.FromSeconds(150));
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.DoesNotContain("[Error]", result.Errors);
        return new ScreenShots(Picture.Load(path));
    }
}
