using Cubrio.Engine.Raylib.Text;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed unsafe class GlyphBakeTests
{
    [Theory]
    [InlineData(new float[] { 0, 64, 630, 700 }, 1024, 704)] // the lowest glyph and its padding
    [InlineData(new float[] { 300, 699.5f }, 1024, 704)] // a part-row counts whole
    [InlineData(new float[] { 0, 1022 }, 1024, 1024)] // never more than the sheet
    public void The_atlas_keeps_the_sheet_rows_down_to_the_lowest_glyph(float[] topsAndBottoms, int sheetHeight, int kept)
    {
        var recs = new Rectangle[topsAndBottoms.Length / 2];
        for (int i = 0; i < recs.Length; i++)
        {
            float top = topsAndBottoms[2 * i];
            recs[i] = new Rectangle(10 * i, top, 30, topsAndBottoms[(2 * i) + 1] - top);
        }

        Assert.Equal(kept, GlyphBake.RowsUsed(recs, sheetHeight));
    }

    [Fact]
    public void Every_baked_glyph_lies_inside_the_rows_the_atlas_keeps_above_the_picture_rows()
    {
        var bake = GlyphBake.Bake(RaylibBackend.GlyphSize);
        Assert.NotNull(bake);
        try
        {
            Assert.Equal(bake.GlyphRows + GlyphBake.SpriteRows, bake.Height);
            Assert.Equal(bake.Width * bake.Height * 4, bake.Rgba.Length);
            for (int i = 0; i < bake.Count; i++)
            {
                var rec = bake.Recs[i];
                Assert.InRange(rec.Y + rec.Height, 0, bake.GlyphRows - GlyphBake.Padding);
            }

            // Nothing of a glyph is drawn in the rows below them.
            var below = bake.Rgba.AsSpan(bake.GlyphRows * bake.Width * 4);
            Assert.True(below.IndexOfAnyExcept((byte)0) < 0, "the rows under the glyphs are not empty");
        }
        finally
        {
            bake.Release();
        }
    }
}
