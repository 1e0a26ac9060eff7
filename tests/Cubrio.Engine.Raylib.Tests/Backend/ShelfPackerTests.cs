/*
 * Checks that ShelfPacker places pictures inside its area without overlap and refuses those that
 * cannot fit. It also checks that the packer UiAtlas builds below its glyph rows has room for the
 * promised number of pictures.
 */
using Cubrio.Engine.Raylib.Text;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Pictures_never_overlap_and_stay_inside_the_area()
    {
        var packer = new ShelfPacker(width: 100, top: 10, bottom: 100, padding: 2);
        var placed = new List<(int X, int Y, int W, int H)>();
        int[] sizes = [30, 20, 45, 10, 60, 25, 8, 40];
        foreach (int size in sizes)
        {
            if (packer.TryPlace(size, size / 2, out int x, out int y))
            {
                placed.Add((x, y, size, size / 2));
            }
        }

        // Refused sizes are skipped above, so without this floor a packer that refused everything
        // would pass the checks below.
        Assert.True(placed.Count >= 6, $"only {placed.Count} of {sizes.Length} fitted");
        foreach (var a in placed)
        {
            Assert.InRange(a.X, 0, 100 - a.W);
            Assert.InRange(a.Y, 10, 100 - a.H);
            // Tuples compare by value, but the sizes all differ, so this filter leaves out only
            // the picture itself.
            foreach (var b in placed.Where(b => b != a))
            {
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Theory]
    [InlineData(1024)] // raylib's own font
    [InlineData(2048)] // a baked system font
    public void The_atlas_keeps_room_for_its_share_of_interface_pictures_with_their_gutters(int width)
    {
        const int glyphRows = 300;
        var packer = UiAtlas.PicturePacker(width, glyphRows);
        // The gutter lies on both sides of a picture, so it counts twice in each direction.
        int side = UiAtlas.PictureSide + (2 * SpriteGutter.Width);
        for (int i = 0; i < UiAtlas.PictureRoom; i++)
        {
            Assert.True(packer.TryPlace(side, side, out _, out int y), $"picture {i + 1} of {UiAtlas.PictureRoom} found no room");
            Assert.InRange(y, glyphRows + 1, glyphRows + UiAtlas.PictureRows(width) - side);
        }
    }

    [Theory]
    [InlineData(101, 10)] // wider than the area
    [InlineData(10, 95)] // taller than what is left
    [InlineData(0, 10)]
    public void A_picture_that_cannot_fit_is_refused(int width, int height)
    {
        // Rows 10 to 100 leave a height of 90, so 95 is refused although it is less than 100.
        var packer = new ShelfPacker(width: 100, top: 10, bottom: 100, padding: 2);

        Assert.False(packer.TryPlace(width, height, out _, out _));
    }
}
