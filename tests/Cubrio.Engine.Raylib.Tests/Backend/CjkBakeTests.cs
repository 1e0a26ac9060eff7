/*
 * Bakes Chinese glyphs from a font installed on the machine and checks that the finished sheet is
 * exactly as tall as its glyphs need.
 */
using Cubrio.Engine.Raylib.Text;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed unsafe class CjkBakeTests
{
    [Theory]
    [InlineData(1)] // one glyph: a sheet far taller than its row
    [InlineData(380)] // as many as the Chinese table asks for
    public void The_sheet_keeps_the_rows_down_to_the_lowest_glyph_and_every_glyph_whole(int count)
    {
        var path = FontLocator.FindCjk();
        Assert.True(path is not null, "no CJK font: install fonts-wqy-microhei");
        var face = FontCollection.FirstFace(File.ReadAllBytes(path));
        Assert.NotNull(face);
        // U+4E00 is where the CJK Unified Ideographs block begins, so 380 glyphs run up to U+4F7B.
        int[] codepoints = [.. Enumerable.Range(0x4E00, count)];

        var bake = CjkBake.Bake(face, RaylibBackend.GlyphSize, codepoints);

        Assert.NotNull(bake);
        try
        {
            // A raw pointer carries no length, so count supplies it. The span must not be used
            // after Release, which is why the checks stay inside the try.
            var recs = new ReadOnlySpan<Rectangle>(bake.Recs, count);
            // This check catches a sheet cut too short, and the next one a sheet left too tall.
            Assert.True(GlyphBake.AllPacked(recs, bake.Sheet.Width, bake.Sheet.Height), "a glyph lies outside the kept rows");
            Assert.Equal(GlyphBake.RowsUsed(recs, int.MaxValue), bake.Sheet.Height);
        }
        finally
        {
            bake.Release();
        }
    }
}
