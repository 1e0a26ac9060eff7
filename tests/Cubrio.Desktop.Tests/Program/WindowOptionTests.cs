/*
 * Checks GameOptions.Parse for the options that concern the window. An empty line must give plain
 * defaults, while a malformed value, or an option that does not suit the chosen mode, must give
 * null and an error.
 */
using Cubrio.Desktop.CommandLine;

namespace Cubrio.Desktop.Tests.Program;

public sealed class WindowOptionTests
{
    [Fact]
    public void Nothing_given_means_play_in_the_window_until_closed()
    {
        // An empty line is valid. Zero boards stands for "no autoplay" and cannot be confused with
        // a typed value, because "--autoplay 0" is refused.
        var options = GameOptions.Parse([], out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal((0, 0), (options.QuitAfterFrames, options.AutoplayBoards));
        Assert.False(options.BareWindow || options.ReportFirstFrame || options.Headless);
    }

    /// <summary>
    /// The last two rows rule out lenient parsing: int.Parse accepts "+5" by default, and
    /// char.IsDigit says yes to "٣".
    /// </summary>
    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--screenshot-after", "0")]
    [InlineData("--quit-after", "+5")]
    [InlineData("--quit-after", "٣")] // a digit of another script is not a frame count
    public void A_window_option_without_its_value_or_with_a_count_that_is_not_plain_digits_is_refused(params string[] args)
    {
        var options = GameOptions.Parse(args, out string? error);

        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The headless rows include "--autoplay 1" so that nothing else on the line is wrong.
    /// "--screenshot-after 5" breaks two rules when it is headless, having neither a window nor a
    /// --screenshot, and the window rule must be the one reported. Without --headless the same
    /// option gets the message about --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--screenshot needs a window, so it cannot go with --headless", "--headless", "--autoplay", "1", "--screenshot", "a.png")]
    [InlineData("--bare-window needs a window, so it cannot go with --headless", "--headless", "--autoplay", "1", "--bare-window")]
    [InlineData("--report-first-frame needs a window, so it cannot go with --headless", "--headless", "--autoplay", "1", "--report-first-frame")]
    [InlineData("--screenshot-after needs a window, so it cannot go with --headless", "--headless", "--autoplay", "1", "--screenshot-after", "5")]
    [InlineData("--screenshot-after only applies with --screenshot FILE", "--screenshot-after", "5")]
    [InlineData("--bare-window opens an empty window, so it cannot go with --autoplay", "--bare-window", "--autoplay", "3")]
    public void An_option_the_mode_cannot_honour_is_refused_with_why(string expected, params string[] args)
    {
        var options = GameOptions.Parse(args, out string? error);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
