using Cubrio;

/// <summary>
/// Decides whether sliding a grid's layouts in a given order puts every layout's tiles exactly on its own cells.
/// Working arrays are n×n, addressed [row from Top, column from Left]; None marks an empty cell.
/// </summary>
public static class GridSolvableLogic
{
    public static bool GridSolvableCheck(Grid grid, int gridSize, IEnumerable<LayoutPosition> order)
    {
        var layouts = order as IReadOnlyCollection<LayoutPosition> ?? [.. order];
        return GridSolvableCheck(grid.GetAllTilesWithLayoutPositions(layouts), gridSize, layouts);
    }

    public static bool GridSolvableCheck(LayoutPosition[,]? completedGrid, int gridSize, IEnumerable<LayoutPosition> order)
    {
        if (completedGrid is null)
        {
            return false;
        }

        var placed = new LayoutPosition[gridSize, gridSize];
        var checking = new LayoutPosition[gridSize, gridSize];
        foreach (var layout in order)
        {
            if (!TryInsertLayout(completedGrid, gridSize, placed, checking, layout))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// One step of the check: slides <paramref name="layout"/> in over <paramref name="placed"/> and, when it comes to
    /// rest exactly on its own cells, adds those cells to <paramref name="placed"/>. <paramref name="checking"/> is scratch.
    /// </summary>
    internal static bool TryInsertLayout(
        LayoutPosition[,] completedGrid, int gridSize, LayoutPosition[,] placed, LayoutPosition[,] checking, LayoutPosition layout)
    {
        for (var x = 0; x < gridSize; x++)
        {
            for (var y = 0; y < gridSize; y++)
            {
                checking[x, y] = completedGrid[x, y] == layout ? layout : LayoutPosition.None;
            }
        }

        if (!AbutmentCheck(gridSize, placed, checking) || !MovementCheck(gridSize, placed, checking, layout))
        {
            return false;
        }

        for (var x = 0; x < gridSize; x++)
        {
            for (var y = 0; y < gridSize; y++)
            {
                if (checking[x, y] != LayoutPosition.None && placed[x, y] == LayoutPosition.None)
                {
                    placed[x, y] = checking[x, y];
                }
            }
        }

        return true;
    }

    /// <summary>True when some tile of the inserted layout rests on the far wall or on a placed tile; the block moves as one.</summary>
    public static bool AbutmentCheck(int gridSize, LayoutPosition[,] placedPositions, LayoutPosition[,] checkingPositions)
    {
        for (var x = 0; x < gridSize; x++)
        {
            for (var y = 0; y < gridSize; y++)
            {
                var layout = checkingPositions[x, y];
                if (layout != LayoutPosition.None
                    && (FarSizeBoundaryCheck(x, y, gridSize, layout)
                        || AbuttedWithPlacedPositionsCheck(x, y, gridSize, placedPositions, layout)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    internal static bool MovementCheck(
        int gridSize, LayoutPosition[,] placedPositions, LayoutPosition[,] checkingPositions, LayoutPosition checkingLayout) =>
        checkingLayout switch
        {
            LayoutPosition.Left => MoveTopToBottomCheck(gridSize, placedPositions, checkingPositions, checkingLayout),
            LayoutPosition.Right => MoveBottomToTopCheck(gridSize, placedPositions, checkingPositions, checkingLayout),
            LayoutPosition.Top => MoveLeftToRightCheck(gridSize, placedPositions, checkingPositions, checkingLayout),
            LayoutPosition.Bottom => MoveRightToLeftCheck(gridSize, placedPositions, checkingPositions, checkingLayout),
            LayoutPosition.None => throw new ArgumentException("Unexpected LayoutPosition: None."),
            LayoutPosition.Middle => throw new ArgumentException("Unexpected LayoutPosition: Middle."),
            _ => false,
        };

    public static bool MoveTopToBottomCheck(
        int gridSize, LayoutPosition[,] placedPositions, LayoutPosition[,] checkingPositions, LayoutPosition checkingLayout) =>
        LanesClear(gridSize, placedPositions, checkingPositions, checkingLayout, rowLanes: true, fromFar: true);

    public static bool MoveBottomToTopCheck(
        int gridSize, LayoutPosition[,] placedPositions, LayoutPosition[,] checkingPositions, LayoutPosition checkingLayout) =>
        LanesClear(gridSize, placedPositions, checkingPositions, checkingLayout, rowLanes: true, fromFar: false);

    public static bool MoveLeftToRightCheck(
        int gridSize, LayoutPosition[,] placedPositions, LayoutPosition[,] checkingPositions, LayoutPosition checkingLayout) =>
        LanesClear(gridSize, placedPositions, checkingPositions, checkingLayout, rowLanes: false, fromFar: true);

    public static bool MoveRightToLeftCheck(
        int gridSize, LayoutPosition[,] placedPositions, LayoutPosition[,] checkingPositions, LayoutPosition checkingLayout) =>
        LanesClear(gridSize, placedPositions, checkingPositions, checkingLayout, rowLanes: false, fromFar: false);

    public static bool AbuttedWithPlacedPositionsCheck(
        int x, int y, int gridSize, LayoutPosition[,]? placedPositions, LayoutPosition checkingPosition)
    {
        if (placedPositions is null)
        {
            throw new ArgumentNullException(null, "null placedPositions.");
        }

        var (nextX, nextY) = checkingPosition switch
        {
            LayoutPosition.Left => (x, y + 1),
            LayoutPosition.Right => (x, y - 1),
            LayoutPosition.Top => (x + 1, y),
            LayoutPosition.Bottom => (x - 1, y),
            _ => (-1, -1),
        };
        if (nextX < 0 || nextX >= gridSize || nextY < 0 || nextY >= gridSize)
        {
            return false;
        }

        var neighbour = placedPositions[nextX, nextY];
        return neighbour != LayoutPosition.None && neighbour != checkingPosition;
    }

    public static bool FarSizeBoundaryCheck(int x, int y, int gridSize, LayoutPosition checkingPosition)
    {
        if (x < 0 || y < 0 || x >= gridSize || y >= gridSize)
        {
            throw new ArgumentOutOfRangeException(x < 0 || x >= gridSize ? nameof(x) : nameof(y));
        }

        return checkingPosition switch
        {
            LayoutPosition.Left => y == gridSize - 1,
            LayoutPosition.Right => y == 0,
            LayoutPosition.Top => x == gridSize - 1,
            LayoutPosition.Bottom => x == 0,
            LayoutPosition.Middle => throw new ArgumentException("Checking an unexpected LayoutPosition."),
            _ => false,
        };
    }

    /// <summary>
    /// Every tile of the inserted layout needs a clear path from its entry edge, and no placed tile may sit on one of its
    /// cells. Each lane is walked from the far edge toward the entry side; once an inserted tile has been passed, any
    /// placed tile of another layout further along stands in its way.
    /// </summary>
    private static bool LanesClear(
        int gridSize, LayoutPosition[,] placed, LayoutPosition[,] checking, LayoutPosition layout, bool rowLanes, bool fromFar)
    {
        for (var lane = 0; lane < gridSize; lane++)
        {
            var laneIndex = fromFar ? gridSize - 1 - lane : lane;
            var passedInsertedTile = false;
            for (var step = 0; step < gridSize; step++)
            {
                var cellIndex = fromFar ? gridSize - 1 - step : step;
                var (x, y) = rowLanes ? (laneIndex, cellIndex) : (cellIndex, laneIndex);
                var p = placed[x, y];
                var c = checking[x, y];
                if (p != LayoutPosition.None && (c != LayoutPosition.None || (p != layout && passedInsertedTile)))
                {
                    return false;
                }

                if (c == layout)
                {
                    passedInsertedTile = true;
                }
            }
        }

        return true;
    }
}
