using System.Numerics;

namespace Cubrio.Engine;

/// <summary>A rectangle in screen or canvas pixels: top-left corner, width and height, y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The rectangle grown or shrunk around its centre.</summary>
    public RectF ScaledAboutCenter(float scale)
    {
        var width = Width * scale;
        var height = Height * scale;
        return new RectF(X + ((Width - width) / 2f), Y + ((Height - height) / 2f), width, height);
    }
}
