using Raylib_cs;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// One texture for everything the interface draws: the font's glyphs on top, a white block that
/// raylib's shape drawing samples, and the interface pictures packed below. With one texture the
/// whole widget canvas goes out in a single batch instead of one draw call per texture switch.
/// </summary>
public sealed unsafe class UiAtlas : IDisposable
{
    public const int MaxSize = 2048;
    private const int WhiteBlock = 8;

    // raylib's built-in font: printable ASCII.
    private const int FirstAscii = 0x20;
    private const int LastAscii = 0x7E;

    // Room below the glyphs for this many pictures up to this size, with their gutters and packing gaps:
    // the interface paints about twenty of 128 pixels. A picture that finds no room is drawn from its own texture.
    public const int PictureSide = 128;
    public const int PictureRoom = 30;
    private const int PictureCell = PictureSide + (2 * SpriteGutter.Width) + ShelfPacker.DefaultPadding;

    // Rows cleared per upload while the atlas is made: few enough that the buffer stays out of the large-object heap.
    private const int ClearedRows = 8;

    private readonly bool ownsFont;
    private readonly CjkFont? cjk;
    private readonly ShelfPacker sprites;
    private bool disposed;

    private readonly IReadOnlySet<int> covered;

    private UiAtlas(Font font, bool ownsFont, CjkFont? cjk, IReadOnlySet<int> covered, int glyphRows, int width)
    {
        this.ownsFont = ownsFont;
        this.cjk = cjk;
        this.covered = covered;
        ReplacementMark = covered.Contains(Replacement) ? Replacement : '?';
        Font = font;
        White = new Rectangle(1, glyphRows + 1, WhiteBlock - 2, WhiteBlock - 2);
        sprites = PicturePacker(width, glyphRows);
        Remip();
        Rl.SetShapesTexture(Texture, White);
    }

    public Font Font { get; private set; }

    public RlTexture Texture => Font.Texture;

    /// <summary>A patch of plain white inside the atlas (kept off its edges so filtering never reaches a neighbour).</summary>
    public Rectangle White { get; }

    public bool FontIsFallback => !ownsFont;

    /// <summary>Changes whenever the font a text may be drawn in is replaced.</summary>
    public int FontGeneration => cjk?.Generation ?? 0;

    private const char Replacement = '\uFFFD';

    /// <summary>What a character no font has is drawn as: the replacement character, or a question mark in a font without it.</summary>
    public char ReplacementMark { get; }

    /// <summary>Whether the atlas font draws the character.</summary>
    public bool Has(int codepoint) => covered.Contains(codepoint);

    /// <summary>
    /// Makes the texture's smaller levels and samples between them, a level sharper than the size would pick:
    /// glyphs and pictures sit a few texels apart, and the smallest levels would blend neighbours together.
    /// </summary>
    public static void UseSmallerLevels(ref RlTexture texture)
    {
        fixed (RlTexture* at = &texture)
        {
            Rl.GenTextureMipmaps(at);
        }

        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rlgl.TextureParameters(texture.Id, MipmapBiasParameter, SharperBy);
    }

    // rlgl's level bias, in hundredths of a level.
    private const int MipmapBiasParameter = 0x4000;
    private const int SharperBy = -100;

    /// <summary>Rows an atlas this wide keeps below its glyphs for the white block and the pictures.</summary>
    public static int PictureRows(int width)
    {
        int perShelf = Math.Max(1, width / PictureCell);
        int shelves = (PictureRoom + perShelf - 1) / perShelf;
        return WhiteBlock + (shelves * PictureCell);
    }

    /// <summary>Where the pictures go in an atlas of this width: below the glyph rows and the white block, to the atlas's bottom.</summary>
    public static ShelfPacker PicturePacker(int width, int glyphRows) => new(width, glyphRows + WhiteBlock, glyphRows + PictureRows(width));

    /// <summary>Uploads baked glyphs as the atlas, or builds one around raylib's built-in font when there are none. Main thread only.</summary>
    public static UiAtlas FromBake(GlyphBake? bake, CjkFont? cjk)
    {
        if (bake is null)
        {
            return FromDefaultFont(cjk);
        }

        var texture = Blank(bake.Width, bake.Height, clearFrom: bake.GlyphRows);
        Rl.UpdateTextureRec(texture, new Rectangle(0, 0, bake.Width, bake.GlyphRows), bake.Rgba);
        bake.ReleaseRgba();
        PaintWhite(texture, bake.GlyphRows);
        var font = new Font
        {
            BaseSize = bake.Size,
            GlyphCount = bake.Count,
            GlyphPadding = GlyphBake.Padding,
            Glyphs = bake.Glyphs,
            Recs = bake.Recs,
            Texture = texture,
        };
        return new UiAtlas(font, ownsFont: true, cjk, bake.Covered, bake.GlyphRows, bake.Width);
    }

    /// <summary>raylib's own font has only Latin letters, but it is always there.</summary>
    private static UiAtlas FromDefaultFont(CjkFont? cjk)
    {
        var font = Rl.GetFontDefault();
        var glyphs = Rl.LoadImageFromTexture(font.Texture);
        Rl.ImageFormat(&glyphs, PixelFormat.UncompressedR8G8B8A8);
        int width = Math.Max(glyphs.Width, 1024);
        int height = glyphs.Height + PictureRows(width);
        int glyphRows = glyphs.Height;
        var texture = Blank(width, height, clearFrom: 0);
        Rl.UpdateTextureRec(texture, new Rectangle(0, 0, glyphs.Width, glyphRows), glyphs.Data);
        Rl.UnloadImage(glyphs);
        PaintWhite(texture, glyphRows);

        // The default font belongs to raylib; only our copy of its struct points at the new texture.
        font.Texture = texture;
        var ascii = Enumerable.Range(FirstAscii, LastAscii - FirstAscii + 1).ToHashSet();
        return new UiAtlas(font, ownsFont: false, cjk, ascii, glyphRows, width);
    }

    /// <summary>An RGBA texture whose rows from <paramref name="clearFrom"/> down are cleared to transparent; the caller fills those above.</summary>
    private static RlTexture Blank(int width, int height, int clearFrom)
    {
        var texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var clear = new byte[width * ClearedRows * 4];
        fixed (byte* pixels = clear)
        {
            for (int top = clearFrom; top < height; top += ClearedRows)
            {
                Rl.UpdateTextureRec(texture, new Rectangle(0, top, width, Math.Min(ClearedRows, height - top)), pixels);
            }
        }

        return texture;
    }

    private static void PaintWhite(RlTexture texture, int top)
    {
        var white = new byte[WhiteBlock * WhiteBlock * 4];
        Array.Fill(white, (byte)255);
        fixed (byte* pixels = white)
        {
            Rl.UpdateTextureRec(texture, new Rectangle(0, top, WhiteBlock, WhiteBlock), pixels);
        }
    }

    /// <summary>Adds an RGBA picture; false when the atlas is full (the caller then draws it from its own texture).</summary>
    public bool TryAddSprite(ReadOnlySpan<byte> rgba, int width, int height, out Rectangle where)
    {
        where = default;
        int gutters = 2 * SpriteGutter.Width;
        if (rgba.Length != width * height * 4 || !sprites.TryPlace(width + gutters, height + gutters, out int x, out int y))
        {
            return false;
        }

        where = new Rectangle(x + SpriteGutter.Width, y + SpriteGutter.Width, width, height);
        WriteSprite(rgba, where);
        return true;
    }

    /// <summary>Writes a placed picture's pixels again, with its gutter, at the place <see cref="TryAddSprite"/> gave it.</summary>
    public void WriteSprite(ReadOnlySpan<byte> rgba, Rectangle where)
    {
        int width = (int)where.Width;
        int height = (int)where.Height;
        var framed = SpriteGutter.Extrude(rgba, width, height);
        var outer = new Rectangle(where.X - SpriteGutter.Width, where.Y - SpriteGutter.Width, width + (2 * SpriteGutter.Width), height + (2 * SpriteGutter.Width));
        fixed (byte* pixels = framed)
        {
            Rl.UpdateTextureRec(Texture, outer, pixels);
        }

        Remip();
    }

    // Smaller levels of the atlas, so glyphs drawn far below their baked size (a small window) keep their
    // thin strokes: sampling the full-size glyphs every few texels drops them.
    private void Remip()
    {
        var texture = Font.Texture;
        UseSmallerLevels(ref texture);
        var font = Font;
        font.Texture = texture;
        Font = font;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Point shape drawing back at raylib's own white texel before the atlas goes.
        var plain = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rl.SetShapesTexture(plain, new Rectangle(0, 0, 1, 1));
        if (ownsFont)
        {
            Rl.UnloadFont(Font);
        }
        else
        {
            Rl.UnloadTexture(Texture);
        }
    }
}
