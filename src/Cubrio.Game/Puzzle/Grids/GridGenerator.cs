using System.Globalization;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Enumerates every grid of a size and keeps the solvable ones, in a fixed order that level grid indices refer to:
/// the flat cells as odometer digits over the selectable sides, the last cell turning fastest.
/// Run by the catalogue tool, never during play.
/// </summary>
public static class GridGenerator
{
    public static List<Grid> GenerateAllSolvableGrids(int gridSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(gridSize, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(gridSize, GridMasks.MaxSize);
        var sides = LayoutPositionExtension.selectableLayoutPositions;
        var masks = new GridMasks(gridSize);
        int cells = gridSize * gridSize;
        long candidates = (long)Math.Pow(sides.Count, cells);
        var result = new List<Grid>();
        Span<int> digits = stackalloc int[cells];
        Span<int> owned = stackalloc int[sides.Count];
        for (long candidate = 0; candidate < candidates; candidate++)
        {
            owned.Clear();
            long rest = candidate;
            for (int k = cells - 1; k >= 0; k--)
            {
                int digit = (int)(rest % sides.Count);
                rest /= sides.Count;
                digits[k] = digit;

                // Flat entry k is cell [k mod n, k div n]: row k mod n, column k div n.
                owned[digit] |= 1 << masks.Bit(k % gridSize, k / gridSize);
            }

            if (masks.ExistsSolvingOrder(owned, placed: 0, unusedSides: UsedSides(owned)))
            {
                var tiles = new LayoutPosition[cells];
                for (int k = 0; k < cells; k++)
                {
                    tiles[k] = sides[digits[k]];
                }

                result.Add(new Grid(tiles) { SolvableSteps = System.Numerics.BitOperations.PopCount((uint)UsedSides(owned)) });
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Generated {result.Count} solvable grids."));
        return result;
    }

    private static int UsedSides(ReadOnlySpan<int> owned)
    {
        int used = 0;
        for (int side = 0; side < owned.Length; side++)
        {
            if (owned[side] != 0)
            {
                used |= 1 << side;
            }
        }

        return used;
    }
}
