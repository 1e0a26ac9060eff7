using System.Globalization;
using Cubrio.Desktop;
using Cubrio.Screens;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;
using SkiaSharp;

namespace Cubrio.Window.Tests.Localization;

/// <summary>
/// The start screen and the lose screen in the window, in a Latin, a Cyrillic and a Chinese language: the
/// texts are drawn where their widgets stand, none is marked red for a missing key, and the program never
/// reports a character without a glyph. Each picture is taken once the program reports its screen up
/// and at rest; the lose screen comes from a careless autoplayer whose run soon fails.
/// </summary>
public sealed class LocalizedScreenshotTests : IDisposable
{
    private const int FrameLimit = 3000;

    private static readonly SKColor Ink = new(43, 45, 66);
    private static readonly SKColor InkSoft = new(96, 100, 124);

    private static readonly TimeSpan LongRun = TimeSpan.FromSeconds(150);

    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Chinese")]
    public void The_start_and_lose_screens_draw_their_texts_in_the_language(string language)
    {
        var start = Capture(language, ScreenViewStates.START_SCREEN, autoplay: false);
        ExpectText(start, "tagline", 60, 490, 600, 50, ScreenShots.Card, tolerance: 60);
        ExpectText(start, "play label", 230, 820, 260, 76, Ink);
        ExpectText(start, "characters label", 260, 980, 280, 56, ScreenShots.White);

        var lose = Capture(language, ScreenViewStates.LOSE_SCREEN, autoplay: true);
        Assert.True(lose.Share(90, 290, 540, 30, ScreenShots.Card, tolerance: 10) > 0.6, $"{language}: no lose card");
        ExpectText(lose, "lose title", 120, 325, 480, 66, Ink);
        ExpectText(lose, "continue label", 260, 695, 200, 40, Ink);
        ExpectText(lose, "no-thanks label", 230, 875, 260, 60, InkSoft);
    }

    private static void ExpectText(ScreenShots shot, string what, float x, float y, float width, float height, SKColor ink, int tolerance = 40)
    {
        var share = shot.Share(x, y, width, height, ink, tolerance);
        Assert.True(share > 0.02, $"the {what} is not drawn ({share:P1} of its place in its colour)");
        Assert.True(share < 0.7, $"the {what} fills its place like a block ({share:P1})");
    }

    private ScreenShots Capture(string language, string name, bool autoplay)
    {
        StoredPreferences.Write(run.PreferencesPath, ("tutor_passed_levels", 3));
        var path = run.File($"{name}-{language}.png");
        List<string> args = ["--language", language, "--seed", "3", "--fixed-step", "--screenshot", path, "--screenshot-when", name, "--quit-after", FrameLimit.ToString(CultureInfo.InvariantCulture)];
        if (autoplay)
        {
            args.AddRange(["--autoplay", "1", "--mistakes", "1", "--reaction", "3"]);
        }

        var result = run.Run(args, timeout: autoplay ? LongRun : null);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.DoesNotContain("[Error]", result.Errors);
        Assert.DoesNotContain("table has no text for", result.Errors);
        Assert.DoesNotContain("Glyphs: no font has", result.Errors);
        Assert.Contains($"Localization: {language} texts", result.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(path), $"{language}: the {name} never came up\n{result}");
        var shot = new ScreenShots(Picture.Load(path));

        // The development read-out at the top left is red on purpose; everything below it is the game's.
        var red = shot.Share(0, 120, 720, 1160, new SKColor(255, 0, 0), tolerance: 50);
        Assert.True(red == 0, $"{language} {name}: {red:P3} of the screen is red, the colour of a missing text");
        return shot;
    }
}
