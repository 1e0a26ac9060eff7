/*
 * Checks GameOptions.Parse, which reads the complete command line: the window's options together
 * with those of the autoplayer. Success gives options and a null error; refusal gives null options
 * and a message.
 */
using Cubrio.Desktop.CommandLine;

namespace Cubrio.Window.Tests.Program;

public sealed class GameOptionsTests
{
    [Fact]
    public void Window_and_autoplay_options_are_read_together()
    {
        var options = GameOptions.Parse(["--autoplay", "3", "--screenshot", "out.png", "--seed", "7", "--screenshot-after", "90", "--quit-after", "200"], out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((3, 7), (options.AutoplayBoards, options.Seed));
        Assert.Equal(("out.png", 90, 200), (options.ScreenshotPath, options.ScreenshotAfterFrames, options.QuitAfterFrames));
        Assert.False(options.Headless);
    }

    [Fact]
    public void Nothing_given_means_play_in_the_window_until_closed()
    {
        var options = GameOptions.Parse([], out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Null(options.ScreenshotPath);
        // Zero stands for "not asked for" in both counts: no frame limit and no autoplayed boards.
        Assert.Equal((0, 0), (options.QuitAfterFrames, options.AutoplayBoards));
        Assert.False(options.BareWindow || options.ReportFirstFrame || options.Headless);
    }

    /// <summary>
    /// Values that a lenient number parser would take, such as "+5" or "1e3", are refused, and so
    /// is a count of zero for the screenshot. The last case has valid values that only conflict
    /// with each other.
    /// </summary>
    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--screenshot-after", "0")]
    [InlineData("--screenshot-after", "1e3")]
    [InlineData("--quit-after", "+5")]
    [InlineData("--quit-after", "٣")] // a digit of another script is not a frame count
    [InlineData("--headless", "--autoplay", "2", "--screenshot", "x.png")] // a screenshot needs the window
    public void A_missing_bad_or_conflicting_value_is_refused(params string[] args)
    {
        var options = GameOptions.Parse(args, out string? error);

        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
