using Raylib_cs;

namespace Cubrio.Engine.Raylib.Redraw;

/// <summary>
/// The picture cut into square cells, each with a fingerprint of the items that touch it, in drawing order.
/// Comparing a frame's fingerprints with the last frame's tells which cells need drawing again; the rest of
/// the kept picture is still right. An item whose reach is not known touches every cell.
/// </summary>
public sealed class RedrawCells
{
    public const int CellSize = 16;

    /// <summary>Each area costs a pass over the scene; past this many, the nearest ones are joined.</summary>
    private const int MostAreas = 6;

    private const ulong Prime = 0x100000001B3;

    private readonly List<Rectangle> areas = [];
    private ulong[] current = [];
    private ulong[] previous = [];
    private bool[] dirty = [];
    private int columns;
    private int rows;
    private int width;
    private int height;
    private bool redrawAll = true;

    /// <summary>The rectangles to draw again this frame, in picture pixels, whole cells clipped to the picture.</summary>
    public IReadOnlyList<Rectangle> Areas => areas;

    /// <summary>Starts noting a frame's items for a picture of this size; a new size redraws everything.</summary>
    public void Begin(int pictureWidth, int pictureHeight)
    {
        if (pictureWidth != width || pictureHeight != height)
        {
            width = pictureWidth;
            height = pictureHeight;
            columns = (width + CellSize - 1) / CellSize;
            rows = (height + CellSize - 1) / CellSize;
            current = new ulong[columns * rows];
            previous = new ulong[columns * rows];
            dirty = new bool[columns * rows];
            redrawAll = true;
        }

        Array.Clear(current);
    }

    /// <summary>The next frame draws the whole picture (its kept pixels can no longer be trusted).</summary>
    public void Invalidate() => redrawAll = true;

    /// <summary>An item drawn within <paramref name="bounds"/> (picture pixels) whose look is <paramref name="key"/>.</summary>
    public void Add(Rectangle bounds, ulong key)
    {
        if (!float.IsFinite(bounds.X + bounds.Y + bounds.Width + bounds.Height))
        {
            AddEverywhere(key);
            return;
        }

        // Where it reaches counts as well, so an item that moved is drawn again even if its key missed the move.
        var placed = new DrawKey(0);
        placed.Add(key);
        placed.Add(bounds);
        key = placed.Value;

        int left = Math.Max(0, (int)MathF.Floor(bounds.X / CellSize));
        int top = Math.Max(0, (int)MathF.Floor(bounds.Y / CellSize));
        int right = Math.Min(columns - 1, (int)MathF.Floor((bounds.X + bounds.Width) / CellSize));
        int bottom = Math.Min(rows - 1, (int)MathF.Floor((bounds.Y + bounds.Height) / CellSize));
        for (int row = top; row <= bottom; row++)
        {
            for (int column = left; column <= right; column++)
            {
                Mix(ref current[(row * columns) + column], key);
            }
        }
    }

    /// <summary>An item that may touch any pixel of the picture.</summary>
    public void AddEverywhere(ulong key)
    {
        for (int i = 0; i < current.Length; i++)
        {
            Mix(ref current[i], key);
        }
    }

    /// <summary>Compares with the last frame and fills <see cref="Areas"/>; this frame becomes the one to compare with.</summary>
    public void Finish()
    {
        areas.Clear();
        for (int i = 0; i < current.Length; i++)
        {
            dirty[i] = redrawAll || current[i] != previous[i];
        }

        redrawAll = false;
        (previous, current) = (current, previous);
        CollectAreas();
        while (areas.Count > MostAreas)
        {
            MergeCheapestPair();
        }
    }

    // Joins the two areas whose bounds add the fewest pixels that did not need drawing.
    private void MergeCheapestPair()
    {
        int first = 0;
        int second = 1;
        float cheapest = float.MaxValue;
        for (int i = 0; i < areas.Count; i++)
        {
            for (int j = i + 1; j < areas.Count; j++)
            {
                float waste = Size(Union(areas[i], areas[j])) - Size(areas[i]) - Size(areas[j]);
                if (waste < cheapest)
                {
                    cheapest = waste;
                    first = i;
                    second = j;
                }
            }
        }

        areas[first] = Union(areas[first], areas[second]);
        areas.RemoveAt(second);
    }

    private static float Size(Rectangle rect) => rect.Width * rect.Height;

    // Runs of dirty cells along each row, then runs with the same span on the rows below joined to them.
    private void CollectAreas()
    {
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                if (!dirty[(row * columns) + column])
                {
                    continue;
                }

                int end = column;
                while (end + 1 < columns && dirty[(row * columns) + end + 1])
                {
                    end++;
                }

                int last = row;
                while (last + 1 < rows && SpanDirty(last + 1, column, end))
                {
                    last++;
                }

                for (int r = row; r <= last; r++)
                {
                    for (int c = column; c <= end; c++)
                    {
                        dirty[(r * columns) + c] = false;
                    }
                }

                areas.Add(Cells(column, row, end, last));
                column = end;
            }
        }
    }

    private bool SpanDirty(int row, int from, int to)
    {
        for (int column = from; column <= to; column++)
        {
            if (!dirty[(row * columns) + column])
            {
                return false;
            }
        }

        return true;
    }

    private Rectangle Cells(int left, int top, int right, int bottom)
    {
        int x = left * CellSize;
        int y = top * CellSize;
        return new Rectangle(x, y, Math.Min(width, (right + 1) * CellSize) - x, Math.Min(height, (bottom + 1) * CellSize) - y);
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = MathF.Min(a.X, b.X);
        float top = MathF.Min(a.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    private static void Mix(ref ulong cell, ulong key) => cell = (cell + key + 1) * Prime;
}
