/*
 * Checks the glyph atlas in two ways. The first two theories feed hand-made rectangles to the pure
 * rules RowsUsed and AllPacked. The other tests run a real bake at the backend's glyph size and
 * inspect its code points, rectangles and pixels. A bake holds unmanaged memory reached through
 * raw pointers, so each of those tests releases it in a finally block, even when an assertion
 * fails.
 */
using Cubrio.Engine.Raylib.Text;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed unsafe class GlyphBakeTests
{
    private const int P = GlyphBake.Padding;

    [Theory]
    [InlineData(new float[] { 0, 64, 630, 700 }, 1024, 700 + P)] // the lowest glyph and its padding
    [InlineData(new float[] { 300, 699.5f }, 1024, 700 + P)] // a part-row counts whole
    [InlineData(new float[] { 0, 1022 }, 1024, 1024)] // never more than the sheet
    public void The_atlas_keeps_the_sheet_rows_down_to_the_lowest_glyph(float[] topsAndBottoms, int sheetHeight, int kept)
    {
        // The input is pairs of top and bottom: 0, 64, 630, 700 becomes one rectangle 64 high at
        // row 0 and one 70 high at row 630, so the lowest edge is 700.
        var recs = new Rectangle[topsAndBottoms.Length / 2];
        for (int i = 0; i < recs.Length; i++)
        {
            float top = topsAndBottoms[2 * i];
            recs[i] = new Rectangle(10 * i, top, 30, topsAndBottoms[(2 * i) + 1] - top);
        }

        Assert.Equal(kept, GlyphBake.RowsUsed(recs, sheetHeight));
    }

    // Glyph rectangles (x, y, width, height) on a 100 × 100 sheet, each with the bake's padding around it.
    [Theory]
    [InlineData(new float[] { P, P, 20, 30, 20 + (3 * P), P, 20, 30, P, 30 + (3 * P), 60, 50 }, true)] // side by side, paddings touching
    [InlineData(new float[] { P, P, 20, 30, 20 + (3 * P) - 1, P, 20, 30 }, false)] // paddings share a column
    [InlineData(new float[] { P, P, 20, 30, 10, 10, 5, 5 }, false)] // one inside another
    [InlineData(new float[] { P, P, 20, 30, 0, 0, 0, 0 }, false)] // left unset: on the sheet's edge
    [InlineData(new float[] { 81 - P, P, 20, 30 }, false)] // padding past the right edge
    [InlineData(new float[] { P, 71 - P, 20, 30 }, false)] // past the bottom
    [InlineData(new float[] { P, P, -1, 30 }, false)]
    [InlineData(new float[] { float.NaN, P, 20, 30 }, false)]
    public void Glyphs_count_as_packed_only_when_each_has_its_own_padded_place_on_the_sheet(float[] rects, bool packed)
    {
        // Four numbers make one rectangle. In the first row the second glyph starts at 20 + 3P:
        // the first ends at P + 20, then come its own padding and the neighbour's. One column less
        // and the paddings collide.
        var recs = new Rectangle[rects.Length / 4];
        for (int i = 0; i < recs.Length; i++)
        {
            recs[i] = new Rectangle(rects[4 * i], rects[(4 * i) + 1], rects[(4 * i) + 2], rects[(4 * i) + 3]);
        }

        Assert.Equal(packed, GlyphBake.AllPacked(recs, 100, 100));
    }

    [Fact]
    public void The_main_font_draws_the_spaces_and_marks_of_every_language_and_the_replacement_mark()
    {
        var bake = GlyphBake.Bake(RaylibBackend.GlyphSize);
        Assert.NotNull(bake);
        try
        {
            // No-break spaces (French puts a narrow one before ! and ?), ellipsis, guillemets, the rouble and the mark itself.
            int[] wanted = [0x00A0, 0x202F, 0x2009, 0x2026, 0x00AB, 0x20BD, 0xFFFD];
            Assert.All(wanted, c => Assert.True(bake.Covered.Contains(c), $"U+{c:X4} is not drawn by {bake.Source}"));
            // Bake.Glyphs runs parallel to GlyphSet.Codepoints(), so an index in one is valid in
            // the other. Equal advances keep a no-break space as wide as a plain one.
            int space = Array.IndexOf(GlyphSet.Codepoints(), ' ');
            int noBreak = Array.IndexOf(GlyphSet.Codepoints(), 0x00A0);
            Assert.Equal(bake.Glyphs[space].AdvanceX, bake.Glyphs[noBreak].AdvanceX);
        }
        finally
        {
            bake.Release();
        }
    }

    [Fact]
    public void Every_baked_glyph_lies_inside_the_rows_the_atlas_keeps_drawn_white_on_its_alpha()
    {
        var bake = GlyphBake.Bake(RaylibBackend.GlyphSize);
        Assert.NotNull(bake);
        try
        {
            // The sheet is the glyph rows followed by the picture rows, so the glyph checks below
            // are bounded by GlyphRows, not by Height.
            Assert.Equal(bake.GlyphRows + UiAtlas.PictureRows(bake.Width), bake.Height);
            Assert.True(GlyphBake.AllPacked(new ReadOnlySpan<Rectangle>(bake.Recs, bake.Count), bake.Width, bake.GlyphRows));
            var glyphCovering = 0;
            for (int i = 0; i < bake.Count; i++)
            {
                var rec = bake.Recs[i];
                Assert.InRange(rec.Y + rec.Height, 0, bake.GlyphRows - GlyphBake.Padding);
                if (Covers(bake, rec))
                {
                    glyphCovering++;
                }
            }

            // Only glyphs without ink (the spaces and a few marks) have nothing drawn in their rectangle.
            int spaces = GlyphSet.Codepoints().Count(c => System.Text.Rune.IsWhiteSpace(new System.Text.Rune(c)));
            // The lower bound allows for each white space plus eight more inkless marks; a bake
            // that lost many glyphs would fall below it.
            Assert.InRange(glyphCovering, bake.Count - spaces - 8, bake.Count);
            var pixels = new ReadOnlySpan<uint>(bake.Rgba, bake.Width * bake.GlyphRows);
            foreach (var pixel in pixels)
            {
                // Read as a little-endian uint, alpha is the top byte and colour the lower three.
                // 0x80FFFFFF passes as half-transparent white, while 0x80808080 fails because its
                // colour was darkened along with its alpha.
                Assert.True(pixel == 0 || (pixel & 0x00FFFFFF) == 0x00FFFFFF, $"pixel {pixel:X8} is not white on its alpha");
            }

            // The pixels can go before the rest of the bake; the Release in the finally block
            // still runs afterwards and must cope with the null pointer.
            bake.ReleaseRgba();
            Assert.True(bake.Rgba == null);
        }
        finally
        {
            bake.Release();
        }
    }

    /// <summary>
    /// Tells whether any pixel in the rectangle has ink, looking only at the alpha byte, the fourth
    /// of each pixel, and stopping at the first that is not zero.
    /// </summary>
    private static bool Covers(GlyphBake bake, Rectangle rec)
    {
        for (int y = (int)rec.Y; y < (int)(rec.Y + rec.Height); y++)
        {
            for (int x = (int)rec.X; x < (int)(rec.X + rec.Width); x++)
            {
                if (bake.Rgba[(((y * bake.Width) + x) * 4) + 3] != 0)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
