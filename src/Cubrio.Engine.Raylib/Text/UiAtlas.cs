using Raylib_cs;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// One texture for everything the interface draws: the font's glyphs on top, a white block that
/// raylib's shape drawing samples, and the interface pictures packed below. With one texture the
/// whole widget canvas goes out in a single batch instead of one draw call per texture switch.
/// </summary>
public sealed unsafe class UiAtlas : IDisposable
{
    public const int Size = 2048;
    private const int WhiteBlock = 8;

    private readonly bool ownsFont;
    private readonly ShelfPacker sprites;
    private bool disposed;

    private UiAtlas(Font font, bool ownsFont, int fontHeight)
    {
        this.ownsFont = ownsFont;
        Font = font;
        White = new Rectangle(1, fontHeight + 1, WhiteBlock - 2, WhiteBlock - 2);
        sprites = new ShelfPacker(Size, fontHeight + WhiteBlock, Size);
        Rl.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Rl.SetShapesTexture(Texture, White);
    }

    public Font Font { get; }

    public RlTexture Texture => Font.Texture;

    /// <summary>A patch of plain white inside the atlas (kept off its edges so filtering never reaches a neighbour).</summary>
    public Rectangle White { get; }

    public bool FontIsFallback => !ownsFont;

    /// <summary>Bakes the system font (or raylib's own when there is none) into a fresh atlas. Main thread only.</summary>
    public static UiAtlas Create(int glyphSize)
    {
        string? path = FontLocator.Find();
        if (path is null)
        {
            Log.Warning("No system font with Cyrillic letters was found; using raylib's built-in font");
            return FromFont(Rl.GetFontDefault(), ownsFont: false);
        }

        int[] codepoints = GlyphSet.Codepoints();
        Font font;
        using (var nativePath = new Utf8Buffer(path))
        {
            fixed (int* first = codepoints)
            {
                font = Rl.LoadFontEx(nativePath.AsPointer(), glyphSize, first, codepoints.Length);
            }
        }

        if (!Rl.IsFontValid(font) || font.GlyphCount < codepoints.Length || font.Texture.Height > Size / 2)
        {
            Log.Warning($"The font {path} could not be baked; using raylib's built-in font");
            if (Rl.IsFontValid(font))
            {
                Rl.UnloadFont(font);
            }

            return FromFont(Rl.GetFontDefault(), ownsFont: false);
        }

        return FromFont(font, ownsFont: true);
    }

    /// <summary>Copies the font's glyph texture into the top of a new atlas texture and points the font at it.</summary>
    private static UiAtlas FromFont(Font font, bool ownsFont)
    {
        var glyphs = Rl.LoadImageFromTexture(font.Texture);
        var atlas = Rl.GenImageColor(Size, Size, RlColor.Blank);
        Rl.ImageFormat(&glyphs, PixelFormat.UncompressedR8G8B8A8);
        Rl.ImageDraw(&atlas, glyphs, new Rectangle(0, 0, glyphs.Width, glyphs.Height), new Rectangle(0, 0, glyphs.Width, glyphs.Height), RlColor.White);
        Rl.ImageDrawRectangle(&atlas, 0, glyphs.Height, WhiteBlock, WhiteBlock, RlColor.White);
        int fontHeight = glyphs.Height;
        Rl.UnloadImage(glyphs);

        var texture = Rl.LoadTextureFromImage(atlas);
        Rl.UnloadImage(atlas);
        if (ownsFont)
        {
            Rl.UnloadTexture(font.Texture);
        }

        font.Texture = texture;
        return new UiAtlas(font, ownsFont, fontHeight);
    }

    /// <summary>Adds an RGBA picture; false when the atlas is full (the caller then draws it from its own texture).</summary>
    public bool TryAddSprite(ReadOnlySpan<byte> rgba, int width, int height, out Rectangle where)
    {
        where = default;
        if (rgba.Length != width * height * 4 || !sprites.TryPlace(width, height, out int x, out int y))
        {
            return false;
        }

        where = new Rectangle(x, y, width, height);
        fixed (byte* pixels = rgba)
        {
            Rl.UpdateTextureRec(Texture, where, pixels);
        }

        return true;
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
