using System.Collections.Concurrent;
using System.Numerics;
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Accessibility;

/// <summary>
/// The colour-blind-safe look of the sides: colours from a palette that stays apart under the common kinds of
/// colour blindness, and a shape of its own on each side, so no side is told by colour alone.
/// </summary>
public static class SidePalette
{
    private const int Size = 64;
    // Shared by every engine in the process, so it must take lookups from several at once.
    private static readonly ConcurrentDictionary<LayoutPosition, Texture2D> painted = [];

    public static Color ColourOf(LayoutPosition side) => side switch
    {
        LayoutPosition.Left => Color.FromBytes(230, 159, 0),
        LayoutPosition.Right => Color.FromBytes(0, 114, 178),
        LayoutPosition.Top => Color.FromBytes(0, 158, 115),
        LayoutPosition.Bottom => Color.FromBytes(204, 121, 167),
        _ => throw new ArgumentException("Unexpected LayoutPosition: " + side, nameof(side)),
    };

    /// <summary>The side's shape: a circle, a cross, a triangle or a diamond.</summary>
    public static string ShapeOf(LayoutPosition side) => side switch
    {
        LayoutPosition.Left => "circle",
        LayoutPosition.Right => "cross",
        LayoutPosition.Top => "triangle",
        LayoutPosition.Bottom => "diamond",
        _ => throw new ArgumentException("Unexpected LayoutPosition: " + side, nameof(side)),
    };

    /// <summary>The side's colour with its shape in white, edged dark, for the top of its tiles.</summary>
    public static Texture2D MarkOf(LayoutPosition side)
    {
        if (!painted.TryGetValue(side, out var texture))
        {
            Func<Vector2, float> shape = Shape(side);
            texture = new IconPainter(Size)
                .Fill(q => Sdf.Box(q, new Vector2(0.5f), new Vector2(0.5f)), ColourOf(side))
                .Fill(q => shape(q) - 0.05f, Color.FromBytes(20, 22, 36))
                .Fill(shape, Color.White)
                .ToTexture("side-" + ShapeOf(side));
            texture = painted.GetOrAdd(side, texture);
        }

        return texture;
    }

    private static Func<Vector2, float> Shape(LayoutPosition side) => side switch
    {
        LayoutPosition.Left => q => Sdf.Circle(q, new Vector2(0.5f), 0.26f),
        LayoutPosition.Right => q => Sdf.Union(Sdf.Segment(q, new(0.28f, 0.28f), new(0.72f, 0.72f), 0.08f), Sdf.Segment(q, new(0.72f, 0.28f), new(0.28f, 0.72f), 0.08f)),
        LayoutPosition.Top => q => Sdf.Polygon(q, [new(0.5f, 0.2f), new(0.8f, 0.76f), new(0.2f, 0.76f)]),
        _ => q => Sdf.Polygon(q, [new(0.5f, 0.18f), new(0.82f, 0.5f), new(0.5f, 0.82f), new(0.18f, 0.5f)]),
    };
}
