using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The CPU half of making the interface atlas: finding the font, rasterising its glyphs and laying them
/// out with room below for the white block and the interface pictures. No GL is touched, so it runs on a
/// worker while the window opens; <see cref="UiAtlas.FromBake"/> uploads the result on the main thread.
/// Only the glyph rows are held, in native memory freed at the upload: a managed copy of the whole atlas
/// (8 MiB) would stay in the large-object heap long after the texture has it.
/// </summary>
public sealed unsafe class GlyphBake
{
    // Transparent pixels around each glyph: bilinear filtering reads one beyond a glyph's edge, never two.
    public const int Padding = 2;

    // Large enough for a font with CJK glyphs; a bigger file is not a font we could bake.
    private const long MaxFontBytes = 64 * 1024 * 1024;

    // raylib's skyline packing: glyphs sit by their own height instead of in rows a full size tall, which
    // takes about 30 % fewer rows of the atlas for the same glyphs.
    private const int SkylinePacking = 1;

    private GlyphBake(string source, int size, int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, int glyphRows, byte* rgba, int width, int height)
    {
        Source = source;
        Size = size;
        Count = codepoints.Length;
        Glyphs = glyphs;
        Recs = recs;
        GlyphRows = glyphRows;
        Rgba = rgba;
        Width = width;
        Height = height;
        Covered = Drawn(glyphs, codepoints);
    }

    public string Source { get; }

    public int Size { get; }

    public int Count { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    /// <summary>Rows the glyphs take at the top of the atlas.</summary>
    public int GlyphRows { get; }

    /// <summary>The glyph rows in RGBA, <see cref="Width"/> pixels each; null once <see cref="ReleaseRgba"/> has run.</summary>
    public byte* Rgba { get; private set; }

    /// <summary>The characters of <see cref="GlyphSet"/> the font really has.</summary>
    public IReadOnlySet<int> Covered { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bakes the system font, or returns null with the reason logged (the atlas then uses raylib's built-in font).</summary>
    public static GlyphBake? Bake(int size)
    {
        string? path = FontLocator.Find();
        if (path is null)
        {
            Log.Warning("No system font with Cyrillic letters was found; using raylib's built-in font");
            return null;
        }

        if (!BoundedFile.TryReadAll(path, MaxFontBytes, out var file, out var problem))
        {
            Log.Warning($"The font {path} could not be read ({problem ?? "it is gone"}); using raylib's built-in font");
            return null;
        }

        int[] codepoints = GlyphSet.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* first = codepoints)
        {
            glyphs = Rl.LoadFontData(data, file.Length, size, first, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            Log.Warning($"The font {path} could not be rasterised; using raylib's built-in font");
            return null;
        }

        GiveSpacesTheirWidth(glyphs, codepoints);
        Rectangle* recs = null;
        var sheet = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, SkylinePacking);

        // raylib sizes the sheet in powers of two; the atlas keeps only the rows the glyphs reach.
        bool placed = sheet.Data != null && recs != null && AllPacked(new ReadOnlySpan<Rectangle>(recs, codepoints.Length), sheet.Width, sheet.Height);
        int glyphRows = placed ? RowsUsed(new ReadOnlySpan<Rectangle>(recs, codepoints.Length), sheet.Height) : 0;
        int width = Math.Max(sheet.Width, 1024);
        int height = glyphRows + UiAtlas.PictureRows(width);
        if (!placed || width > UiAtlas.MaxSize || height > UiAtlas.MaxSize)
        {
            Log.Warning($"The glyphs of {path} do not fit the atlas; using raylib's built-in font");
            Rl.UnloadImage(sheet);
            Rl.UnloadFontData(glyphs, codepoints.Length);
            Rl.MemFree(recs);
            return null;
        }

        byte* rgba = ToWhiteOnAlpha(sheet, glyphRows, width);
        Rl.UnloadImage(sheet);
        return new GlyphBake(path, size, codepoints, glyphs, recs, glyphRows, rgba, width, height);
    }

    /// <summary>Frees the glyphs when they will never become a font (no window could be opened).</summary>
    public void Release()
    {
        ReleaseRgba();
        Rl.UnloadFontData(Glyphs, Count);
        Rl.MemFree(Recs);
    }

    /// <summary>Frees the glyph rows' pixels once they are in a texture; the glyphs themselves become the font's.</summary>
    public void ReleaseRgba()
    {
        NativeMemory.Free(Rgba);
        Rgba = null;
    }

    /// <summary>
    /// Whether every glyph got a place of its own on the sheet. raylib only logs a glyph it could not
    /// place and leaves its rectangle unset, which would draw a stray piece of the atlas for that letter.
    /// </summary>
    public static bool AllPacked(ReadOnlySpan<Rectangle> recs, int sheetWidth, int sheetHeight)
    {
        for (int i = 0; i < recs.Length; i++)
        {
            var rec = recs[i];
            if (!(rec.X >= Padding && rec.Y >= Padding && rec.Width >= 0 && rec.Height >= 0
                && rec.X + rec.Width + Padding <= sheetWidth && rec.Y + rec.Height + Padding <= sheetHeight))
            {
                return false;
            }

            for (int j = 0; j < i; j++)
            {
                if (Overlap(rec, recs[j]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Glyphs overlap when their rectangles, each with its padding, share any pixel.
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X - Padding < b.X + b.Width + Padding && b.X - Padding < a.X + a.Width + Padding
        && a.Y - Padding < b.Y + b.Height + Padding && b.Y - Padding < a.Y + a.Height + Padding;

    /// <summary>The sheet's rows down to the lowest glyph and its padding.</summary>
    public static int RowsUsed(ReadOnlySpan<Rectangle> recs, int sheetHeight)
    {
        float bottom = 0;
        foreach (var rec in recs)
        {
            bottom = Math.Max(bottom, rec.Y + rec.Height);
        }

        return Math.Min(sheetHeight, (int)MathF.Ceiling(bottom) + Padding);
    }

    /// <summary>
    /// raylib gives an advance only to characters with ink (and the plain space), so a no-break space would draw
    /// as nothing at all; the spaces take the plain space's width (the thin ones half of it).
    /// </summary>
    public static void GiveSpacesTheirWidth(GlyphInfo* glyphs, ReadOnlySpan<int> codepoints)
    {
        int space = codepoints.IndexOf(' ');
        if (space < 0)
        {
            return;
        }

        int width = glyphs[space].AdvanceX;
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (glyphs[i].AdvanceX == 0 && System.Text.Rune.IsWhiteSpace(new System.Text.Rune(codepoints[i])))
            {
                glyphs[i].AdvanceX = codepoints[i] is 0x2009 or 0x200A or 0x202F ? width / 2 : width;
            }
        }
    }

    /// <summary>
    /// The characters a face has among those rasterised: raylib leaves a character the face lacks with no
    /// advance and no picture, where even a space has its advance.
    /// </summary>
    public static HashSet<int> Drawn(GlyphInfo* glyphs, IReadOnlyList<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var drawn = new HashSet<int>();
        for (int i = 0; i < codepoints.Count; i++)
        {
            if (glyphs[i].AdvanceX > 0 || glyphs[i].Image.Data != null)
            {
                drawn.Add(codepoints[i]);
            }
        }

        return drawn;
    }

    /// <summary>raylib lays glyphs out as grey-and-alpha; the shared atlas is RGBA, white with the glyph's alpha.</summary>
    private static byte* ToWhiteOnAlpha(RlImage sheet, int rows, int width)
    {
        var rgba = (byte*)NativeMemory.AllocZeroed((nuint)(width * rows * 4));
        byte* source = (byte*)sheet.Data;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < sheet.Width; x++)
            {
                int from = ((y * sheet.Width) + x) * 2;
                int to = ((y * width) + x) * 4;
                rgba[to] = 255;
                rgba[to + 1] = 255;
                rgba[to + 2] = 255;
                rgba[to + 3] = source[from + 1];
            }
        }

        return rgba;
    }
}
