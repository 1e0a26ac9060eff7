using System.Numerics;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class PortraitLetterboxTests
{
    [Theory]
    [InlineData(450, 800, 0, 0, 450, 800)] // exactly portrait
    [InlineData(1280, 1024, 352, 0, 576, 1024)] // landscape: bars left and right
    [InlineData(450, 1000, 0, 100, 450, 800)] // taller than portrait: bars above and below
    [InlineData(451, 800, 0, 0, 450, 800)] // one odd pixel lands in the bar, not in a blurred picture
    [InlineData(0, 0, 0, 0, 9, 16)] // a minimised window still gives a drawable picture
    public void The_picture_is_the_largest_centred_portrait_rectangle_in_whole_pixels(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = PortraitLetterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(new PortraitLetterbox(x, y, width, height), box);
        Assert.True(Math.Abs((box.Width * 16.0 / box.Height) - 9) < 0.05, "the picture is not 9:16");
    }

    [Fact]
    public void Window_points_map_into_the_picture_and_points_on_the_bars_fall_outside_it()
    {
        var box = PortraitLetterbox.Fit(1280, 1024);

        Assert.Equal(new Vector2(0, 0), box.ToPicture(new Vector2(352, 0)));
        Assert.Equal(new Vector2(288, 512), box.ToPicture(new Vector2(640, 512)));
        Assert.True(box.Contains(new Vector2(640, 512)));
        Assert.False(box.Contains(new Vector2(100, 512)));
        Assert.False(box.Contains(new Vector2(352 + 576, 512)));
    }

    [Theory]
    [InlineData(450, 800, true)] // exactly portrait: drawn straight onto the screen
    [InlineData(900, 1600, true)]
    [InlineData(451, 800, false)] // a one-pixel bar still needs the picture texture
    [InlineData(450, 1000, false)]
    [InlineData(1280, 1024, false)]
    [InlineData(0, 0, false)] // minimised: the smallest picture is larger than the window
    public void Only_a_picture_without_bars_fills_the_window(int windowWidth, int windowHeight, bool fills)
    {
        Assert.Equal(fills, PortraitLetterbox.Fit(windowWidth, windowHeight).Fills(windowWidth, windowHeight));
    }
}
