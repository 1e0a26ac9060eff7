/*
 * Checks how SeeThroughAreas collects the see-through parts of one frame. Begin sets the picture
 * size and clears the previous frame, Add takes a rectangle with a margin, and MarkWhole or an
 * unusable rectangle turns on Whole. The tests read the result back through Areas and Whole, using
 * a 450×800 picture.
 */
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class SeeThroughAreasTests
{
    [Theory]
    [InlineData(10.5f, 20.25f, 30f, 40f, 0f, 10f, 20f, 31f, 41f)] // fractional edges round outwards
    [InlineData(10f, 20f, 30f, 40f, 2f, 8f, 18f, 34f, 44f)] // grown on every side
    [InlineData(-5f, -5f, 20f, 20f, 0f, 0f, 0f, 15f, 15f)] // clipped at the top left
    [InlineData(440f, 790f, 40f, 40f, 3f, 437f, 787f, 13f, 13f)] // clipped at the bottom right of 450×800
    public void A_rectangle_is_kept_whole_pixels_grown_and_clipped_to_the_picture(float x, float y, float width, float height, float margin, float left, float top, float keptWidth, float keptHeight)
    {
        var areas = new SeeThroughAreas();
        areas.Begin(450, 800);

        // In the first row x runs from 10.5 to 40.5, which rounds outwards to 10 and 41, so the
        // kept width is 31 rather than 30.
        areas.Add(new Rectangle(x, y, width, height), margin);

        Assert.False(areas.Whole);
        Assert.Equal([new Rectangle(left, top, keptWidth, keptHeight)], areas.Areas);
    }

    [Theory]
    [InlineData(500f, 100f, 20f, 20f)] // wholly right of the picture
    [InlineData(100f, -50f, 20f, 20f)] // wholly above it
    [InlineData(100f, 100f, 0f, 0f)] // nothing drawn: an empty text
    public void A_rectangle_outside_the_picture_or_empty_adds_nothing(float x, float y, float width, float height)
    {
        var areas = new SeeThroughAreas();
        areas.Begin(450, 800);

        areas.Add(new Rectangle(x, y, width, height), 0f);

        Assert.False(areas.Whole);
        Assert.Empty(areas.Areas);
    }

    [Fact]
    public void A_rectangle_that_is_not_a_number_counts_the_whole_picture()
    {
        var areas = new SeeThroughAreas();
        areas.Begin(450, 800);

        // NaN can be neither rounded nor clipped to a pixel, so the cautious answer is the whole
        // picture, not a dropped rectangle.
        areas.Add(new Rectangle(float.NaN, 0f, 10f, 10f), 0f);

        Assert.True(areas.Whole);
    }

    [Fact]
    public void A_new_frame_forgets_the_last_frames_areas_and_whole_mark()
    {
        var areas = new SeeThroughAreas();
        areas.Begin(450, 800);
        areas.Add(new Rectangle(0f, 0f, 10f, 10f), 0f);
        // Both kinds of state are set before the second Begin, so the test fails if either one
        // survives it.
        areas.MarkWhole();

        areas.Begin(450, 800);

        Assert.False(areas.Whole);
        Assert.Empty(areas.Areas);
    }
}
