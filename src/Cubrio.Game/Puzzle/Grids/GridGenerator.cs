using System.Globalization;
using Cubrio;
using Cubrio.Engine;
using Cubrio.Puzzle;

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
        int sideCount = sides.Count;
        var result = new List<Grid>();

        // Flat entry k is cell [k mod n, k div n]: row k mod n, column k div n.
        Span<int> cellBits = stackalloc int[cells];
        for (int k = 0; k < cells; k++)
        {
            cellBits[k] = 1 << masks.Bit(k % gridSize, k / gridSize);
        }

        // The candidates counted as an odometer, the last cell turning fastest; each turn moves one cell's bit
        // from one side's mask to the next side's, so no candidate is decoded from its number.
        Span<int> digits = stackalloc int[cells];
        Span<int> owned = stackalloc int[sideCount];
        owned[0] = masks.All;
        while (true)
        {
            int used = UsedSides(owned);
            if (masks.ExistsSolvingOrder(owned, placed: 0, unusedSides: used))
            {
                var tiles = new LayoutPosition[cells];
                for (int k = 0; k < cells; k++)
                {
                    tiles[k] = sides[digits[k]];
                }

                result.Add(new Grid(tiles) { SolvableSteps = System.Numerics.BitOperations.PopCount((uint)used) });
            }

            int turning = cells - 1;
            while (turning >= 0 && digits[turning] == sideCount - 1)
            {
                owned[sideCount - 1] &= ~cellBits[turning];
                owned[0] |= cellBits[turning];
                digits[turning] = 0;
                turning--;
            }

            if (turning < 0)
            {
                break;
            }

            owned[digits[turning]] &= ~cellBits[turning];
            digits[turning]++;
            owned[digits[turning]] |= cellBits[turning];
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
