using System.Globalization;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Enumerates every grid of a size and keeps the solvable ones, in a fixed order that level grid indices refer to.
/// Run by the catalogue tool, never during play.
/// </summary>
public static class GridGenerator
{
    public static List<Grid> GenerateAllSolvableGrids(int gridSize)
    {
        var result = new List<Grid>();
        foreach (var candidate in MathExtension.IterateDynamicLoop(GenerateAllPossibleGrids(gridSize)))
        {
            var grid = new Grid(candidate);
            var completedGrid = grid.GetAllTilesAs2DArray()!;
            var layouts = GetGridLayouts(completedGrid);
            var search = new OrderSearch(completedGrid, gridSize, layouts);
            if (search.ExistsSolvingOrder(new LayoutPosition[gridSize, gridSize]))
            {
                result.Add(grid);
                grid.SolvableSteps = layouts.Count;
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Generated {result.Count} solvable grids."));
        return result;
    }

    private static IReadOnlyList<LayoutPosition>[] GenerateAllPossibleGrids(int gridSize) =>
        Enumerable.Repeat<IReadOnlyList<LayoutPosition>>(
            LayoutPositionExtension.selectableLayoutPositions, gridSize * gridSize).ToArray();

    /// <summary>The grid's different sides, in the order they are first met row by row.</summary>
    private static List<LayoutPosition> GetGridLayouts(LayoutPosition[,] completedGrid)
    {
        var collected = new List<LayoutPosition>();
        foreach (var tile in completedGrid)
        {
            if (!collected.Contains(tile))
            {
                collected.Add(tile);
            }
        }

        return collected;
    }

    /// <summary>
    /// Tries the orders of the grid's sides depth first, in permutation order. A prefix that already fails cannot
    /// be saved by what follows it, so each failing prefix is checked once instead of once per order that starts
    /// with it; the grids kept are exactly those for which some whole order passes.
    /// </summary>
    private sealed class OrderSearch(LayoutPosition[,] completedGrid, int gridSize, List<LayoutPosition> layouts)
    {
        private readonly bool[] used = new bool[layouts.Count];
        private readonly LayoutPosition[,] checking = new LayoutPosition[gridSize, gridSize];
        private int usedCount;

        public bool ExistsSolvingOrder(LayoutPosition[,] placed)
        {
            if (usedCount == layouts.Count)
            {
                return true;
            }

            for (var i = 0; i < layouts.Count; i++)
            {
                if (used[i])
                {
                    continue;
                }

                var next = (LayoutPosition[,])placed.Clone();
                if (GridSolvableLogic.TryInsertLayout(completedGrid, gridSize, next, checking, layouts[i]))
                {
                    used[i] = true;
                    usedCount++;
                    var solved = ExistsSolvingOrder(next);
                    used[i] = false;
                    usedCount--;
                    if (solved)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }
}
