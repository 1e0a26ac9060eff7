using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class PictureRowsTests
{
    // An area 10 pixels from the picture's top, 30 high, in an 800-row picture.
    [Theory]
    [InlineData(true, 10)] // rows kept top down: GL's rows are the picture's
    [InlineData(false, 760)] // bottom-up rows: counted from the bottom edge of the area
    public void The_scissor_box_counts_rows_the_way_the_picture_keeps_them(bool topDown, int glY)
    {
        Assert.Equal((16, glY, 48, 30), PictureRows.Scissor(16, 10, 48, 30, 800, topDown));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_whole_picture_is_the_whole_target_either_way(bool topDown)
    {
        Assert.Equal((0, 0, 450, 800), PictureRows.Scissor(0, 0, 450, 800, 800, topDown));
    }
}
