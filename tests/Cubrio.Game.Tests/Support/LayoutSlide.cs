namespace Cubrio.Game.Tests;

/// <summary>
/// A model of a layout move written apart from the game's, so that each checks the other: the layout's
/// pattern slides one cell at a time until a tile would hit a filled cell or pass the far wall, and the move
/// succeeds when every tile ends inside the middle grid.
/// </summary>
internal static class LayoutSlide
{
    /// <summary>Slides the tiles <paramref name="side"/> owns in <paramref name="arrangement"/> over <paramref name="filled"/>; fills the cells reached when it succeeds.</summary>
    public static bool Predict(LayoutPosition[,] arrangement, bool[,] filled, LayoutPosition side, List<IntVector2>? landed = null)
    {
        var n = arrangement.GetLength(0);
        var steps = 0;
        while (steps < 2 * n && CanStep(arrangement, filled, side, steps + 1))
        {
            steps++;
        }

        landed?.Clear();
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                if (arrangement[x, y] != side)
                {
                    continue;
                }

                if (!TryMiddleCell(side, n, x, y, steps, out var cell))
                {
                    return false;
                }

                landed?.Add(cell);
            }
        }

        return true;
    }

    /// <summary>The side owns at least one middle cell.</summary>
    public static bool Owns(LayoutPosition[,] arrangement, LayoutPosition side) => arrangement.Cast<LayoutPosition>().Contains(side);

    /// <summary>Every middle cell is filled.</summary>
    public static bool IsFull(bool[,] filled) => filled.Cast<bool>().All(cell => cell);

    private static bool CanStep(LayoutPosition[,] arrangement, bool[,] filled, LayoutPosition side, int steps)
    {
        var n = arrangement.GetLength(0);
        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                if (arrangement[x, y] != side)
                {
                    continue;
                }

                var progress = Progress(side, n, x, y) + steps - n;
                if (progress > n - 1)
                {
                    return false;
                }

                if (TryMiddleCell(side, n, x, y, steps, out var cell) && filled[cell.x, cell.y])
                {
                    return false;
                }
            }
        }

        return true;
    }

    // How far along its lane a tile starts, counted from the edge farthest from the middle.
    private static int Progress(LayoutPosition side, int n, int x, int y) => side switch
    {
        LayoutPosition.Left => y,
        LayoutPosition.Right => n - 1 - y,
        LayoutPosition.Top => x,
        LayoutPosition.Bottom => n - 1 - x,
        _ => throw new ArgumentException("Only the four sides slide.", nameof(side)),
    };

    private static bool TryMiddleCell(LayoutPosition side, int n, int x, int y, int steps, out IntVector2 cell)
    {
        var progress = Progress(side, n, x, y) + steps - n;
        cell = side switch
        {
            LayoutPosition.Left => new IntVector2(x, progress),
            LayoutPosition.Right => new IntVector2(x, n - 1 - progress),
            LayoutPosition.Top => new IntVector2(progress, y),
            _ => new IntVector2(n - 1 - progress, y),
        };
        return progress >= 0 && progress < n;
    }
}
