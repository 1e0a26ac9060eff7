using System.Diagnostics;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The CPU half of the Chinese font: glyphs rasterised for the characters the current texts use, laid out
/// in their own sheet. <see cref="Upload"/> turns it into a font on the main thread.
/// </summary>
public sealed unsafe class CjkBake
{
    private CjkBake(int size, int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, RlImage sheet, TimeSpan took)
    {
        Size = size;
        Codepoints = codepoints;
        Glyphs = glyphs;
        Recs = recs;
        Sheet = sheet;
        Took = took;
        Drawn = GlyphBake.Drawn(glyphs, codepoints);
    }

    public int Size { get; }

    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>The characters the face has: the others were asked for but came out empty.</summary>
    public IReadOnlySet<int> Drawn { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public RlImage Sheet { get; }

    /// <summary>How long rasterising and packing took.</summary>
    public TimeSpan Took { get; }

    /// <summary>Null when the font cannot be read by raylib.</summary>
    public static CjkBake? Bake(ReadOnlySpan<byte> face, int size, IReadOnlyCollection<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var clock = Stopwatch.StartNew();
        int[] wanted = [.. codepoints];
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* first = wanted)
        {
            glyphs = Rl.LoadFontData(data, face.Length, size, first, wanted.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var sheet = Rl.GenImageFontAtlas(glyphs, &recs, wanted.Length, size, GlyphBake.Padding, 0);
        if (sheet.Data == null || recs == null || !GlyphBake.AllPacked(new ReadOnlySpan<Rectangle>(recs, wanted.Length), sheet.Width, sheet.Height))
        {
            Rl.UnloadImage(sheet);
            Rl.UnloadFontData(glyphs, wanted.Length);
            Rl.MemFree(recs);
            return null;
        }

        // raylib sizes the sheet in powers of two; often half of it is below the last glyph and needs no texture.
        int rows = GlyphBake.RowsUsed(new ReadOnlySpan<Rectangle>(recs, wanted.Length), sheet.Height);
        Rl.ImageCrop(&sheet, new Rectangle(0, 0, sheet.Width, rows));

        return new CjkBake(size, wanted, glyphs, recs, sheet, clock.Elapsed);
    }

    /// <summary>The font, owning the glyphs and a texture of its own. Main thread only.</summary>
    public Font Upload()
    {
        var texture = Rl.LoadTextureFromImage(Sheet);
        // As the main atlas: its smaller levels keep the strokes in a small window.
        UiAtlas.UseSmallerLevels(ref texture);
        Rl.UnloadImage(Sheet);
        return new Font
        {
            BaseSize = Size,
            GlyphCount = Codepoints.Count,
            GlyphPadding = GlyphBake.Padding,
            Glyphs = Glyphs,
            Recs = Recs,
            Texture = texture,
        };
    }

    /// <summary>Frees what was never uploaded (the benchmark, a window that went away).</summary>
    public void Release()
    {
        Rl.UnloadImage(Sheet);
        Rl.UnloadFontData(Glyphs, Codepoints.Count);
        Rl.MemFree(Recs);
    }
}
