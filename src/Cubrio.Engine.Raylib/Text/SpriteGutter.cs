namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// A picture with a one-texel frame that repeats its own edge. Bilinear filtering at a packed picture's edge
/// reads half a texel beyond it; without the frame that is the atlas's transparent black, which draws a dark
/// line around any picture that is opaque to its border.
/// </summary>
public static class SpriteGutter
{
    public const int Width = 1;

    /// <summary>The picture grown by <see cref="Width"/> on every side, each new texel a copy of its nearest edge texel.</summary>
    public static byte[] Extrude(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int outerWidth = width + (2 * Width);
        int outerHeight = height + (2 * Width);
        var framed = new byte[outerWidth * outerHeight * 4];
        for (int y = 0; y < outerHeight; y++)
        {
            int sourceY = Math.Clamp(y - Width, 0, height - 1);
            for (int x = 0; x < outerWidth; x++)
            {
                int sourceX = Math.Clamp(x - Width, 0, width - 1);
                rgba.Slice(((sourceY * width) + sourceX) * 4, 4).CopyTo(framed.AsSpan(((y * outerWidth) + x) * 4));
            }
        }

        return framed;
    }
}
