using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Redraw;

/// <summary>
/// The part of the picture being drawn again: drawers skip items that cannot reach it, and the scissor keeps
/// the rest of the kept picture untouched. Inner clips (a scroll view's) are cut to it.
/// </summary>
public sealed class RedrawArea
{
    private int pictureHeight;

    public Rectangle Bounds { get; private set; }

    /// <summary>Whether an item within <paramref name="bounds"/> can touch the area (unknown bounds always can).</summary>
    public bool Touches(Rectangle bounds) =>
        !float.IsFinite(bounds.X + bounds.Y + bounds.Width + bounds.Height)
        || (bounds.X <= Bounds.X + Bounds.Width && bounds.X + bounds.Width >= Bounds.X
            && bounds.Y <= Bounds.Y + Bounds.Height && bounds.Y + bounds.Height >= Bounds.Y);

    /// <summary>Starts drawing <paramref name="area"/> of a picture <paramref name="height"/> pixels high.</summary>
    public void Begin(Rectangle area, int height)
    {
        Bounds = area;
        pictureHeight = height;
        ClipTo(null);
    }

    /// <summary>Narrows drawing to <paramref name="inner"/> within the area, or back to the whole area when null.</summary>
    public void ClipTo(Rectangle? inner)
    {
        var clip = inner is { } wanted ? Intersect(Bounds, wanted) : Bounds;
        var (x, y, width, height) = PictureRows.Scissor((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height, pictureHeight, PictureRows.TopDown);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    public static void End() => Rl.EndScissorMode();

    // Whole pixels, rounded outwards for the inner clip as a scissor of its own would be.
    private static Rectangle Intersect(Rectangle area, Rectangle inner)
    {
        float left = MathF.Max(area.X, MathF.Floor(inner.X));
        float top = MathF.Max(area.Y, MathF.Floor(inner.Y));
        float right = MathF.Min(area.X + area.Width, MathF.Floor(inner.X) + MathF.Ceiling(inner.Width));
        float bottom = MathF.Min(area.Y + area.Height, MathF.Floor(inner.Y) + MathF.Ceiling(inner.Height));
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}
