namespace Cubrio.Engine.Raylib.Checks;

/// <summary>
/// The frame drawn without its texts, row by row from the top, RGBA: what each text stands on. Read in
/// reference pixels through <see cref="Scale"/> (picture pixels per reference pixel).
/// </summary>
public sealed class BackgroundPixels(byte[] rgba, int width, int height, float scale)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public float Scale { get; } = scale;

    /// <summary>The colours under a reference-pixel rectangle, every picture pixel of it.</summary>
    public List<Color> Under(RectF rect)
    {
        var colours = new List<Color>();
        int left = Math.Max(0, (int)(rect.X * Scale));
        int top = Math.Max(0, (int)(rect.Y * Scale));
        int right = Math.Min(Width, (int)MathF.Ceiling((rect.X + rect.Width) * Scale));
        int bottom = Math.Min(Height, (int)MathF.Ceiling((rect.Y + rect.Height) * Scale));
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int at = ((y * Width) + x) * 4;
                colours.Add(Color.FromBytes(rgba[at], rgba[at + 1], rgba[at + 2]));
            }
        }

        return colours;
    }
}
