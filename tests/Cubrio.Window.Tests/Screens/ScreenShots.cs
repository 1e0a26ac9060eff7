using Cubrio.Window.Tests.Infrastructure;
using SkiaSharp;

namespace Cubrio.Window.Tests.Screens;

/// <summary>Reads a screenshot in the interface's own 720 × 1280 reference pixels and knows its palette.</summary>
public sealed class ScreenShots(Picture picture)
{
    private const float ReferenceWidth = 720f;
    private const float ReferenceHeight = 1280f;

    public Picture Picture { get; } = picture;

    /// <summary>The share of a reference-pixel rectangle whose pixels are near the colour.</summary>
    public double Share(float x, float y, float width, float height, SKColor colour, int tolerance = 24)
    {
        var sx = Picture.Width / ReferenceWidth;
        var sy = Picture.Height / ReferenceHeight;
        var region = new SKRectI((int)(x * sx), (int)(y * sy), (int)((x + width) * sx), (int)((y + height) * sy));
        return Picture.Share(region, c => Near(c, colour, tolerance));
    }

    /// <summary>
    /// The lightness (0 to 255, as the eye weighs the channels) of the pixels of reference-pixel rectangles,
    /// taken together, at a share of the way up from the darkest.
    /// </summary>
    public double LightnessAt(double quantile, params (float X, float Y, float Width, float Height)[] regions)
    {
        var sx = Picture.Width / ReferenceWidth;
        var sy = Picture.Height / ReferenceHeight;
        var values = new List<double>();
        foreach (var (x, y, width, height) in regions)
        {
            for (int py = (int)(y * sy); py < (int)((y + height) * sy); py++)
            {
                for (int px = (int)(x * sx); px < (int)((x + width) * sx); px++)
                {
                    var c = Picture[px, py];
                    values.Add((0.2126 * c.Red) + (0.7152 * c.Green) + (0.0722 * c.Blue));
                }
            }
        }

        values.Sort();
        return values.Count == 0 ? 0 : values[(int)Math.Min(values.Count - 1, quantile * values.Count)];
    }

    /// <summary>The darkest pixel of a reference-pixel rectangle, every pixel looked at: a one-pixel line is not missed.</summary>
    public SKColor Darkest(float x, float y, float width, float height)
    {
        var sx = Picture.Width / ReferenceWidth;
        var sy = Picture.Height / ReferenceHeight;
        var darkest = SKColors.White;
        for (int py = (int)(y * sy); py < (int)((y + height) * sy); py++)
        {
            for (int px = (int)(x * sx); px < (int)((x + width) * sx); px++)
            {
                var c = Picture[px, py];
                if (c.Red + c.Green + c.Blue < darkest.Red + darkest.Green + darkest.Blue)
                {
                    darkest = c;
                }
            }
        }

        return darkest;
    }

    public static readonly SKColor Card = new(255, 248, 238);
    public static readonly SKColor Coral = new(255, 112, 87);
    public static readonly SKColor Teal = new(38, 190, 176);
    public static readonly SKColor Gold = new(255, 200, 61);
    public static readonly SKColor White = new(255, 255, 255);
    public static readonly SKColor ReadOutRed = new(255, 0, 0);

    private static bool Near(SKColor c, SKColor target, int tolerance) =>
        Math.Abs(c.Red - target.Red) <= tolerance && Math.Abs(c.Green - target.Green) <= tolerance && Math.Abs(c.Blue - target.Blue) <= tolerance;
}
