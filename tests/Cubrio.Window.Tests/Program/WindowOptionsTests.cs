/*
 * Checks WindowOptions.Parse, which takes out the options that concern the window and hands back
 * the rest in Remaining for the autoplayers.
 */
using Cubrio.Desktop.Window;

namespace Cubrio.Window.Tests.Program;

public sealed class WindowOptionsTests
{
    [Fact]
    public void Window_options_are_read_and_the_autoplayers_are_left_in_order()
    {
        var options = WindowOptions.Parse(["--autoplay", "3", "--screenshot", "out.png", "--seed", "7", "--screenshot-after", "90", "--bare-window"], out string? error);

        Assert.Null(error);
        Assert.Equal("out.png", options.ScreenshotPath);
        Assert.Equal(90, options.ScreenshotAfterFrames);
        Assert.True(options.BareWindow);
        // Window options stood before, between and after these, so this shows that each was
        // removed along with its value and that the others kept their order.
        Assert.Equal(["--autoplay", "3", "--seed", "7"], options.Remaining);
    }

    [Fact]
    public void Nothing_given_means_run_until_closed_with_no_screenshot()
    {
        var options = WindowOptions.Parse([], out string? error);

        Assert.Null(error);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal(0, options.QuitAfterFrames);
        Assert.Equal(WindowOptions.DefaultScreenshotFrames, options.ScreenshotAfterFrames);
    }

    [Theory]
    [InlineData("--screenshot")]
    [InlineData("--screenshot-after", "0")]
    [InlineData("--screenshot-after", "1e3")]
    [InlineData("--quit-after", "+5")]
    [InlineData("--quit-after", "٣")] // a digit of another script is not a frame count
    public void A_missing_or_bad_value_is_an_error(params string[] args)
    {
        // The returned options are ignored, as only the error matters here.
        WindowOptions.Parse(args, out string? error);

        Assert.NotNull(error);
        // The message must open with the option at fault: for "--quit-after +5" it begins with
        // "--quit-after".
        Assert.StartsWith(args[0], error);
    }
}
