using SkiaSharp;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>A screenshot read back for checks: its size and what its pixels hold.</summary>
public sealed class Picture
{
    private readonly SKBitmap bitmap;

    private Picture(SKBitmap bitmap) => this.bitmap = bitmap;

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        var bitmap = SKBitmap.Decode(path);
        Assert.True(bitmap is not null, $"the screenshot at {path} is not a readable picture");
        return new Picture(bitmap);
    }

    public SKColor this[int x, int y] => bitmap.GetPixel(x, y);

    /// <summary>How many distinct colours (quantised to 4 bits a channel) the region holds; a blank frame has one.</summary>
    public int DistinctColours(SKRectI region)
    {
        var seen = new HashSet<int>();
        for (int y = region.Top; y < region.Bottom; y += 2)
        {
            for (int x = region.Left; x < region.Right; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                seen.Add((c.Red >> 4 << 8) | (c.Green >> 4 << 4) | (c.Blue >> 4));
            }
        }

        return seen.Count;
    }

    /// <summary>The share of the region's pixels that satisfy a test.</summary>
    public double Share(SKRectI region, Func<SKColor, bool> test)
    {
        int hits = 0;
        int total = 0;
        for (int y = region.Top; y < region.Bottom; y += 2)
        {
            for (int x = region.Left; x < region.Right; x += 2)
            {
                total++;
                if (test(bitmap.GetPixel(x, y)))
                {
                    hits++;
                }
            }
        }

        return total == 0 ? 0 : (double)hits / total;
    }

    public SKRectI Whole => new(0, 0, Width, Height);

    public static bool IsBlack(SKColor c) => c.Red < 8 && c.Green < 8 && c.Blue < 8;
}
