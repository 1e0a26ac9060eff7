using Cubrio.Window.Tests.Infrastructure;
using SkiaSharp;

namespace Cubrio.Window.Tests.Play;

/// <summary>
/// The hint marks of a shot, found as the patches that changed from the shot before the hint, and the way the
/// dark arrow on each points: its head is the wide end, its shaft the narrow one.
/// </summary>
internal sealed class HintMarkShapes
{
    private const int ChangeThreshold = 90;
    private const int MinimumPixels = 150;

    // The arrow's ink is far darker than any tile face the raised mark may cover at its edge.
    private const int InkLightness = 75;

    private readonly List<(int X, int Y)> ink;

    private HintMarkShapes(List<(int X, int Y)> ink, (int X, int Y) centre)
    {
        this.ink = ink;
        Centre = centre;
    }

    public (int X, int Y) Centre { get; }

    public static List<HintMarkShapes> Find(Picture before, Picture after)
    {
        var changed = new bool[after.Width, after.Height];
        var gold = new bool[after.Width, after.Height];
        for (var y = 0; y < after.Height; y++)
        {
            for (var x = 0; x < after.Width; x++)
            {
                changed[x, y] = Difference(before[x, y], after[x, y]) > ChangeThreshold;
                gold[x, y] = changed[x, y] && Lightness(after[x, y]) > 150;
            }
        }

        // Each mark's gold square is its own patch: the tiles' edges between them did not change.
        var marks = new List<HintMarkShapes>();
        var seen = new bool[after.Width, after.Height];
        for (var y = 0; y < after.Height; y++)
        {
            for (var x = 0; x < after.Width; x++)
            {
                if (!gold[x, y] || seen[x, y])
                {
                    continue;
                }

                var patch = Flood(gold, seen, x, y);
                if (patch.Count < MinimumPixels)
                {
                    continue;
                }

                var (left, right, top, bottom) = (patch.Min(p => p.X), patch.Max(p => p.X), patch.Min(p => p.Y), patch.Max(p => p.Y));
                var ink = new List<(int X, int Y)>();
                for (var iy = top; iy <= bottom; iy++)
                {
                    for (var ix = left; ix <= right; ix++)
                    {
                        if (changed[ix, iy] && Lightness(after[ix, iy]) < InkLightness)
                        {
                            ink.Add((ix, iy));
                        }
                    }
                }

                marks.Add(new HintMarkShapes(ink, ((left + right) / 2, (top + bottom) / 2)));
            }
        }

        return marks;
    }

    /// <summary>The screen direction of the arrow along the given axis: (±1, 0) or (0, ±1); (0, 0) when it cannot tell.</summary>
    public (int X, int Y) Pointing(bool horizontal)
    {
        if (ink.Count < 20)
        {
            return (0, 0);
        }

        int Along((int X, int Y) p) => horizontal ? p.X : p.Y;
        int Across((int X, int Y) p) => horizontal ? p.Y : p.X;
        var low = ink.Min(Along);
        var high = ink.Max(Along);
        var middle = (low + high) / 2.0;
        var margin = (high - low) * 0.05;

        // The head's base, its widest line, lies in the half it points to; the shaft in the other is narrow.
        var widths = ink.GroupBy(Along).Select(line => (At: line.Key, Width: line.Max(Across) - line.Min(Across))).ToList();
        var lowHalf = widths.Where(line => line.At < middle - margin).Select(line => line.Width).DefaultIfEmpty(0).Max();
        var highHalf = widths.Where(line => line.At > middle + margin).Select(line => line.Width).DefaultIfEmpty(0).Max();
        var sign = highHalf > lowHalf * 1.5 ? 1 : lowHalf > highHalf * 1.5 ? -1 : 0;
        return horizontal ? (sign, 0) : (0, sign);
    }

    private static List<(int X, int Y)> Flood(bool[,] changed, bool[,] seen, int x, int y)
    {
        var patch = new List<(int X, int Y)>();
        var open = new Stack<(int X, int Y)>();
        open.Push((x, y));
        seen[x, y] = true;
        while (open.Count > 0)
        {
            var (px, py) = open.Pop();
            patch.Add((px, py));
            foreach (var (nx, ny) in new[] { (px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1) })
            {
                if (nx >= 0 && ny >= 0 && nx < changed.GetLength(0) && ny < changed.GetLength(1) && changed[nx, ny] && !seen[nx, ny])
                {
                    seen[nx, ny] = true;
                    open.Push((nx, ny));
                }
            }
        }

        return patch;
    }

    private static int Difference(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    private static double Lightness(SKColor c) => (0.299 * c.Red) + (0.587 * c.Green) + (0.114 * c.Blue);
}
