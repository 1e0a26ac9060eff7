using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Where this frame's picture may hold see-through pixels: the rectangles the drawers report, or the whole
/// picture once anything could have left them anywhere. Only these are darkened over black afterwards, so a
/// frame whose translucency sits in a few widgets pays for those and not for a full-screen pass.
/// </summary>
public sealed class SeeThroughAreas
{
    private readonly List<Rectangle> areas = [];
    private float width;
    private float height;

    public bool Whole { get; private set; }

    /// <summary>The reported rectangles, clipped to the picture; meaningless once <see cref="Whole"/> is set.</summary>
    public IReadOnlyList<Rectangle> Areas => areas;

    /// <summary>Starts a frame's picture of this size with nothing see-through in it.</summary>
    public void Begin(int pictureWidth, int pictureHeight)
    {
        areas.Clear();
        Whole = false;
        width = pictureWidth;
        height = pictureHeight;
    }

    /// <summary>Something drawn where its reach is not known, so the whole picture counts.</summary>
    public void MarkWhole() => Whole = true;

    /// <summary>Adds a rectangle, grown by <paramref name="margin"/> on every side and clipped to the picture.</summary>
    public void Add(Rectangle rect, float margin)
    {
        if (Whole)
        {
            return;
        }

        float left = MathF.Max(0f, MathF.Floor(rect.X - margin));
        float top = MathF.Max(0f, MathF.Floor(rect.Y - margin));
        float right = MathF.Min(width, MathF.Ceiling(rect.X + rect.Width + margin));
        float bottom = MathF.Min(height, MathF.Ceiling(rect.Y + rect.Height + margin));
        if (float.IsNaN(left + top + right + bottom))
        {
            Whole = true;
            return;
        }

        if (right > left && bottom > top)
        {
            areas.Add(new Rectangle(left, top, right - left, bottom - top));
        }
    }
}
