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

    private readonly bool ownsFont;
    private readonly CjkFont? cjk;
    private readonly ShelfPacker sprites;
    private bool disposed;

    private UiAtlas(Font font, bool ownsFont, CjkFont? cjk, int glyphRows, int width, int height)
    {
        this.ownsFont = ownsFont;
        this.cjk = cjk;
        Font = font;
        White = new Rectangle(1, glyphRows + 1, WhiteBlock - 2, WhiteBlock - 2);
        sprites = new ShelfPacker(width, glyphRows + WhiteBlock, height);
        Rl.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Rl.SetShapesTexture(Texture, White);
    }

    public Font Font { get; }

    public RlTexture Texture => Font.Texture;

    /// <summary>A patch of plain white inside the atlas (kept off its edges so filtering never reaches a neighbour).</summary>
    public Rectangle White { get; }

    public bool FontIsFallback => !ownsFont;

    /// <summary>Changes whenever the font a text may be drawn in is replaced.</summary>
    public int FontGeneration => cjk?.Generation ?? 0;

    /// <summary>The atlas font, or the Chinese font for a text the atlas cannot draw.</summary>
    public Font FontFor(string text) => cjk?.For(text) ?? Font;

    /// <summary>Uploads baked glyphs as the atlas, or builds one around raylib's built-in font when there are none. Main thread only.</summary>
    public static UiAtlas FromBake(GlyphBake? bake, CjkFont? cjk)
    {
        if (bake is null)
        {
            return FromDefaultFont(cjk);
        }

        PaintWhite(bake.Rgba, bake.Width, bake.GlyphRows);
        var font = new Font
        {
            BaseSize = bake.Size,
            GlyphCount = bake.Count,
            GlyphPadding = GlyphBake.Padding,
            Glyphs = bake.Glyphs,
            Recs = bake.Recs,
            Texture = Upload(bake.Rgba, bake.Width, bake.Height),
        };
        return new UiAtlas(font, ownsFont: true, cjk, bake.GlyphRows, bake.Width, bake.Height);
    }

    /// <summary>raylib's own font has only Latin letters, but it is always there.</summary>
    private static UiAtlas FromDefaultFont(CjkFont? cjk)
    {
        var font = Rl.GetFontDefault();
        var glyphs = Rl.LoadImageFromTexture(font.Texture);
        Rl.ImageFormat(&glyphs, PixelFormat.UncompressedR8G8B8A8);
        int width = Math.Max(glyphs.Width, 1024);
        int height = glyphs.Height + GlyphBake.SpriteRows;
        var rgba = new byte[width * height * 4];
        var source = new ReadOnlySpan<byte>(glyphs.Data, glyphs.Width * glyphs.Height * 4);
        for (int y = 0; y < glyphs.Height; y++)
        {
            source.Slice(y * glyphs.Width * 4, glyphs.Width * 4).CopyTo(rgba.AsSpan(y * width * 4));
        }

        int glyphRows = glyphs.Height;
        Rl.UnloadImage(glyphs);
        PaintWhite(rgba, width, glyphRows);

        // The default font belongs to raylib; only our copy of its struct points at the new texture.
        font.Texture = Upload(rgba, width, height);
        return new UiAtlas(font, ownsFont: false, cjk, glyphRows, width, height);
    }

    private static void PaintWhite(byte[] rgba, int width, int top)
    {
        for (int y = top; y < top + WhiteBlock; y++)
        {
            rgba.AsSpan(y * width * 4, WhiteBlock * 4).Fill(255);
        }
    }

    private static RlTexture Upload(byte[] rgba, int width, int height)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new RlImage { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Rl.LoadTextureFromImage(image);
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
