namespace Cubrio;

/// <summary>
/// The one rule of a slide. A layout's tiles move as a block toward the middle, one cell a step; the block goes
/// as far as it can without any tile that is inside landing on a filled cell, at most until its farthest tile
/// has crossed the whole middle. Tiles still outside the middle never block. The search never looks past a
/// blocked step, even when a later one would be free again.
/// </summary>
public static class SlideRule
{
    /// <summary>The tile at <paramref name="tile"/> of its layout is inside the middle after <paramref name="steps"/> cells.</summary>
    public static bool Enters(LayoutPosition side, IntVector2 tile, int steps, int gridSize) => side switch
    {
        LayoutPosition.Left => tile.y + steps > gridSize - 1,
        LayoutPosition.Right => tile.y - steps < 0,
        LayoutPosition.Top => tile.x + steps > gridSize - 1,
        LayoutPosition.Bottom => tile.x - steps < 0,
        _ => throw new ArgumentException("Unexpected LayoutPosition", nameof(side)),
    };

    /// <summary>The middle cell the tile stands on after <paramref name="steps"/> cells, once it is inside.</summary>
    public static IntVector2 CellAfter(LayoutPosition side, IntVector2 tile, int steps, int gridSize) => side switch
    {
        LayoutPosition.Left => new IntVector2(tile.x, Wrap(tile.y + steps, gridSize)),
        LayoutPosition.Right => new IntVector2(tile.x, Wrap(tile.y - steps, gridSize)),
        LayoutPosition.Top => new IntVector2(Wrap(tile.x + steps, gridSize), tile.y),
        LayoutPosition.Bottom => new IntVector2(Wrap(tile.x - steps, gridSize), tile.y),
        _ => throw new ArgumentException("Unexpected LayoutPosition", nameof(side)),
    };

    /// <summary>Whole empty lines between a layout's tiles and the middle; "empty" is the element type's default.</summary>
    public static int Distance<T>(T[,] layout, LayoutPosition side) => side switch
    {
        LayoutPosition.Left => MathExtension.GetFreeColumnFromRight(layout),
        LayoutPosition.Right => MathExtension.GetFreeColumnFromLeft(layout),
        LayoutPosition.Top => MathExtension.GetFreeRowFromBottom(layout),
        LayoutPosition.Bottom => MathExtension.GetFreeRowFromTop(layout),
        _ => throw new ArgumentException("Unexpected LayoutPosition: " + side, nameof(side)),
    };

    /// <summary>
    /// The slide of <paramref name="tiles"/> (coordinates in the layout on <paramref name="side"/>) over the
    /// filled cells, starting <paramref name="distance"/> empty lines away from the middle.
    /// </summary>
    public static SlideOutcome Find(LayoutPosition side, IReadOnlyList<IntVector2> tiles, int distance, bool[,] filled)
    {
        var gridSize = filled.GetLength(0);
        if (gridSize <= 0)
        {
            throw new InvalidOperationException("empty allMoveInfos");
        }

        var first = At(side, tiles, distance + 1, filled);
        if (first.Blocked)
        {
            return new SlideOutcome(side, distance, fullyInside: false, blocked: true, [], cleared: false);
        }

        var (steps, fully, cells) = (distance + 1, first.FullyInside, first.Cells!);
        for (var step = distance + 2; step <= distance + gridSize; step++)
        {
            var next = At(side, tiles, step, filled);
            if (next.Blocked)
            {
                break;
            }

            (steps, fully, cells) = (step, next.FullyInside, next.Cells!);
        }

        return new SlideOutcome(side, steps, fully, blocked: false, cells, cleared: fully && FillsTheRest(filled, cells.Count));
    }

    /// <summary>Where the tiles stand after <paramref name="steps"/> cells: all inside, blocked, and the cells of those inside (none when blocked).</summary>
    private static (bool FullyInside, bool Blocked, List<IntVector2>? Cells) At(
        LayoutPosition side, IReadOnlyList<IntVector2> tiles, int steps, bool[,] filled)
    {
        var gridSize = filled.GetLength(0);
        var cells = new List<IntVector2>(tiles.Count);
        var fully = true;
        foreach (var tile in tiles)
        {
            if (!Enters(side, tile, steps, gridSize))
            {
                fully = false;
                continue;
            }

            cells.Add(CellAfter(side, tile, steps, gridSize));
        }

        foreach (var cell in cells)
        {
            if (filled[cell.x, cell.y])
            {
                return (fully, true, null);
            }
        }

        return (fully, false, cells);
    }

    private static bool FillsTheRest(bool[,] filled, int landing)
    {
        var empty = 0;
        foreach (var cell in filled)
        {
            if (!cell)
            {
                empty++;
            }
        }

        return empty == landing;
    }

    // A repeat into [0, gridSize), so a negative line wraps to the far side.
    private static int Wrap(int value, int gridSize) => ((value % gridSize) + gridSize) % gridSize;
}
