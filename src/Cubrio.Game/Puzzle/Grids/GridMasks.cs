namespace Cubrio.Puzzle;

/// <summary>
/// The slide rules of <see cref="GridSolvableLogic"/> on bit masks of an n×n grid (bit row·n + column), for
/// the generator's millions of checks. A side's cells are one mask, the placed cells another; a side is
/// only ever inserted once, so every placed cell belongs to another side.
/// </summary>
public sealed class GridMasks
{
    /// <summary>Largest size whose cells fit the masks.</summary>
    public const int MaxSize = 5;

    private readonly int size;
    private readonly int all;
    private readonly int firstColumn;
    private readonly int lastColumn;
    private readonly int[] farEdge;
    private readonly LayoutPosition[] sides;

    public GridMasks(int gridSize)
    {
        size = gridSize;
        all = (1 << (size * size)) - 1;
        for (int row = 0; row < size; row++)
        {
            firstColumn |= 1 << Bit(row, 0);
            lastColumn |= 1 << Bit(row, size - 1);
        }

        int firstRow = (1 << size) - 1;
        int lastRow = firstRow << (size * (size - 1));
        sides = [.. LayoutPositionExtension.selectableLayoutPositions];
        farEdge = [.. sides.Select(side => side switch
        {
            LayoutPosition.Left => lastColumn,
            LayoutPosition.Right => firstColumn,
            LayoutPosition.Top => lastRow,
            LayoutPosition.Bottom => firstRow,
            _ => throw new ArgumentException($"{side} cannot own cells"),
        })];
    }

    /// <summary>Every cell of the grid.</summary>
    public int All => all;

    public int Bit(int row, int column) => (row * size) + column;

    /// <summary>Whether the sides in <paramref name="unusedSides"/> can all be slid in, in some order, over <paramref name="placed"/>.</summary>
    public bool ExistsSolvingOrder(ReadOnlySpan<int> owned, int placed, int unusedSides)
    {
        // What each block needs is worked out once for the whole search: where a placed tile (or the far wall)
        // stops it, and the cells that must stay free, its own and those between them and its side.
        Span<int> stops = stackalloc int[owned.Length];
        Span<int> mustBeFree = stackalloc int[owned.Length];
        for (int side = 0; side < owned.Length; side++)
        {
            if ((unusedSides & (1 << side)) != 0)
            {
                stops[side] = Step(owned[side], sides[side]) | ((owned[side] & farEdge[side]) != 0 ? FarWall : 0);
                mustBeFree[side] = owned[side] | Path(owned[side], Opposite(sides[side]));
            }
        }

        return Search(owned, stops, mustBeFree, placed | FarWall, unusedSides);
    }

    // Beyond every cell's bit: it stands for the far wall, which is always there.
    private const int FarWall = 1 << 30;

    /// <summary>
    /// A side's block lands on its own cells when some tile rests on the far wall or against a placed tile, none of
    /// its cells is taken, and no placed tile stands between a tile and the side it enters from.
    /// </summary>
    private static bool Search(ReadOnlySpan<int> owned, ReadOnlySpan<int> stops, ReadOnlySpan<int> mustBeFree, int placed, int unusedSides)
    {
        if (unusedSides == 0)
        {
            return true;
        }

        for (int side = 0; side < owned.Length; side++)
        {
            if ((unusedSides & (1 << side)) != 0 && (stops[side] & placed) != 0 && (mustBeFree[side] & placed) == 0
                && Search(owned, stops, mustBeFree, placed | owned[side], unusedSides & ~(1 << side)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The cells the block passes on its way in: it smeared back toward <paramref name="back"/>, without the block itself.</summary>
    private int Path(int cells, LayoutPosition back)
    {
        int path = 0;
        for (int shifted = cells, step = 1; step < size; step++)
        {
            shifted = Step(shifted, back);
            path |= shifted;
        }

        return path;
    }

    /// <summary>Moves every cell one step toward <paramref name="towards"/>'s slide direction, dropping those that leave.</summary>
    private int Step(int cells, LayoutPosition towards) => towards switch
    {
        LayoutPosition.Left => (cells & ~lastColumn) << 1,
        LayoutPosition.Right => (cells & ~firstColumn) >> 1,
        LayoutPosition.Top => (cells << size) & all,
        _ => cells >> size,
    };

    private static LayoutPosition Opposite(LayoutPosition side) => side switch
    {
        LayoutPosition.Left => LayoutPosition.Right,
        LayoutPosition.Right => LayoutPosition.Left,
        LayoutPosition.Top => LayoutPosition.Bottom,
        _ => LayoutPosition.Top,
    };
}
