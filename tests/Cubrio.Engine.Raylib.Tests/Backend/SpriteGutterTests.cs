using Cubrio.Engine.Raylib.Text;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class SpriteGutterTests
{
    // A 2 × 2 picture whose texels are told apart by their red channel: 10, 20 on top, 30, 40 below.
    private static readonly byte[] Picture = [10, 1, 1, 255, 20, 2, 2, 255, 30, 3, 3, 128, 40, 4, 4, 0];

    [Theory]
    [InlineData(0, 0, 10)] // a corner of the frame copies the picture's corner
    [InlineData(3, 0, 20)]
    [InlineData(0, 3, 30)]
    [InlineData(3, 3, 40)]
    [InlineData(1, 0, 10)] // the top row copies the picture's top row
    [InlineData(2, 0, 20)]
    [InlineData(0, 2, 30)] // the left column copies its left column
    [InlineData(3, 1, 20)] // the right column its right column
    [InlineData(2, 3, 40)] // the bottom row its bottom row
    [InlineData(1, 1, 10)] // inside, the picture itself
    [InlineData(2, 2, 40)]
    public void Each_frame_texel_repeats_the_nearest_edge_texel_whole(int x, int y, byte red)
    {
        var framed = SpriteGutter.Extrude(Picture, 2, 2);

        Assert.Equal(4 * 4 * 4, framed.Length);
        int at = ((y * 4) + x) * 4;
        int source = Array.IndexOf(Picture, red);
        Assert.Equal(Picture.AsSpan(source, 4).ToArray(), framed.AsSpan(at, 4).ToArray());
    }

    [Fact]
    public void An_opaque_picture_stays_opaque_to_the_frame_so_filtering_at_its_edge_finds_no_transparent_black()
    {
        var opaque = Enumerable.Repeat<byte[]>([200, 190, 180, 255], 9).SelectMany(texel => texel).ToArray();

        var framed = SpriteGutter.Extrude(opaque, 3, 3);

        Assert.All(framed.Chunk(4), texel => Assert.Equal([200, 190, 180, 255], texel));
    }
}
