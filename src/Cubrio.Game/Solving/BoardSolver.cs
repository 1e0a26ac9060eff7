namespace Cubrio.Solving;

/// <summary>Works out orders of layouts that clear a board, from the board's state.</summary>
public static class BoardSolver
{
    /// <summary>Which side's tile will fill each middle cell: a tile at [x, y] of a side ends on middle cell [x, y].</summary>
    public static LayoutPosition[,] ReadArrangement(Board board) => board.State.CopyArrangement();

    /// <summary>An order of the board's layouts that clears a fresh board, by the solvability rule; empty when there is none.</summary>
    public static List<LayoutPosition> FindClearingOrder(Board board)
    {
        var state = board.State;
        var arrangement = state.CopyArrangement();
        var sides = LayoutPositionExtension.selectableLayoutPositions.Where(state.Owns).ToList();
        foreach (var order in MathExtension.Permutations(sides, sides.Count))
        {
            var candidate = order.ToList();
            if (GridSolvableLogic.GridSolvableCheck(arrangement, state.GridSize, candidate))
            {
                return candidate;
            }
        }

        return [];
    }

    /// <summary>An order of the layouts not moved yet that fills every middle cell from where the board stands; empty when none does.</summary>
    public static List<LayoutPosition> FindOrderFrom(BoardState state) => FindOrderFrom(state, prefer: null);

    /// <summary>
    /// As <see cref="FindOrderFrom(BoardState)"/>, but the first clearing order that also passes
    /// <paramref name="prefer"/> wins over earlier ones that do not.
    /// </summary>
    public static List<LayoutPosition> FindOrderFrom(BoardState state, Func<List<LayoutPosition>, bool>? prefer)
    {
        var remaining = state.Unmoved();
        if (remaining.Count == 0 || state.IsOver)
        {
            return [];
        }

        List<LayoutPosition>? fallback = null;
        foreach (var order in MathExtension.Permutations(remaining, remaining.Count))
        {
            var candidate = order.ToList();
            if (!Clears(state, candidate))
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

    private static bool Clears(BoardState state, List<LayoutPosition> order)
    {
        var next = state.Clone();
        foreach (var side in order)
        {
            var outcome = next.Slide(side);
            if (!outcome.FullyInside)
            {
                return false;
            }

            next.Apply(outcome);
        }

        return next.IsCleared;
    }
}
