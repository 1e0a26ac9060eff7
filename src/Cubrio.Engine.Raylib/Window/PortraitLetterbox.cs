using System.Numerics;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Where the portrait picture sits in a window of any shape: the largest 9:16 rectangle that fits,
/// centred, with bars on the long sides. Also maps window points back into the picture, so the
/// pointer lands on what is drawn under it.
/// </summary>
public readonly record struct PortraitLetterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static PortraitLetterbox Fit(int windowWidth, int windowHeight)
    {
        int width = Math.Max(windowWidth, AspectWidth);
        int height = Math.Max(windowHeight, AspectHeight);

        // Whole pixels, so the render target is sampled one texel per pixel and stays crisp.
        int fittedHeight = Math.Min(height, width * AspectHeight / AspectWidth);
        int fittedWidth = fittedHeight * AspectWidth / AspectHeight;
        return new PortraitLetterbox((width - fittedWidth) / 2, (height - fittedHeight) / 2, fittedWidth, fittedHeight);
    }

    /// <summary>Whether the picture covers a window of this size with no bars.</summary>
    public bool Fills(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>A window point in picture pixels; points on the bars fall outside 0..Width, 0..Height.</summary>
    public Vector2 ToPicture(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.Y >= Y && windowPoint.X < X + Width && windowPoint.Y < Y + Height;
}
