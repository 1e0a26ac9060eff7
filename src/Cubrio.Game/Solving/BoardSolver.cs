using Cubrio;
using Cubrio.Engine;

/// <summary>Reads the standing board as a player sees it and works out an order of layouts that clears it.</summary>
public static class BoardSolver
{
    /// <summary>Which side's tile will fill each middle cell: a tile at [x, y] of a side ends on middle cell [x, y].</summary>
    public static LayoutPosition[,] ReadArrangement(Board board)
    {
        var n = board.GridSize;
        var arrangement = new LayoutPosition[n, n];
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            var tiles = board.GetMovableTilesFromLayoutPosition(side);
            for (var x = 0; x < n; x++)
            {
                for (var y = 0; y < n; y++)
                {
                    if (tiles[x, y].IsAlive())
                    {
                        arrangement[x, y] = side;
                    }
                }
            }
        }

        return arrangement;
    }

    /// <summary>An order of the board's layouts that clears a fresh board, by the solvability rule; empty when there is none.</summary>
    public static List<LayoutPosition> FindClearingOrder(Board board)
    {
        var arrangement = ReadArrangement(board);
        var sides = SidesIn(arrangement, []);
        foreach (var order in MathExtension.Permutations(sides, sides.Count))
        {
            var candidate = order.ToList();
            if (GridSolvableLogic.GridSolvableCheck(arrangement, board.GridSize, candidate))
            {
                return candidate;
            }
        }

        return [];
    }

    /// <summary>
    /// An order of the layouts not moved yet that fills every middle cell from where the board stands now,
    /// found by trying the slides; empty when no order clears it.
    /// </summary>
    public static List<LayoutPosition> FindOrderFrom(LayoutPosition[,] arrangement, bool[,] filled, IReadOnlyCollection<LayoutPosition> moved) =>
        FindOrderFrom(arrangement, filled, moved, prefer: null);

    /// <summary>
    /// As <see cref="FindOrderFrom(LayoutPosition[,], bool[,], IReadOnlyCollection{LayoutPosition})"/>, but the first
    /// clearing order that also passes <paramref name="prefer"/> wins over earlier ones that do not.
    /// </summary>
    public static List<LayoutPosition> FindOrderFrom(
        LayoutPosition[,] arrangement, bool[,] filled, IReadOnlyCollection<LayoutPosition> moved, Func<List<LayoutPosition>, bool>? prefer)
    {
        var remaining = SidesIn(arrangement, moved);
        if (remaining.Count == 0)
        {
            return [];
        }

        List<LayoutPosition>? fallback = null;
        foreach (var order in MathExtension.Permutations(remaining, remaining.Count))
        {
            var candidate = order.ToList();
            if (!Clears(arrangement, filled, candidate))
            {
                continue;
            }

            if (prefer is null || prefer(candidate))
            {
                return candidate;
            }

            fallback ??= candidate;
        }

        return fallback ?? [];
    }

    private static bool Clears(LayoutPosition[,] arrangement, bool[,] filled, List<LayoutPosition> order)
    {
        var state = (bool[,])filled.Clone();
        var landed = new List<IntVector2>();
        foreach (var side in order)
        {
            if (!LayoutSlide.Predict(arrangement, state, side, landed))
            {
                return false;
            }

            foreach (var cell in landed)
            {
                state[cell.x, cell.y] = true;
            }
        }

        return IsFull(state);
    }

    /// <summary>Every middle cell is filled.</summary>
    public static bool IsFull(bool[,] filled)
    {
        foreach (var cell in filled)
        {
            if (!cell)
            {
                return false;
            }
        }

        return true;
    }

    private static List<LayoutPosition> SidesIn(LayoutPosition[,] arrangement, IReadOnlyCollection<LayoutPosition> except)
    {
        var sides = new List<LayoutPosition>();
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            if (!except.Contains(side) && Contains(arrangement, side))
            {
                sides.Add(side);
            }
        }

        return sides;
    }

    /// <summary>The side owns at least one middle cell.</summary>
    public static bool Contains(LayoutPosition[,] arrangement, LayoutPosition side)
    {
        foreach (var owner in arrangement)
        {
            if (owner == side)
            {
                return true;
            }
        }

        return false;
    }
}
