using Cubrio.Engine;
using Cubrio.Hints;
using Cubrio.Puzzle;

namespace Cubrio.Game.Tests.Hints;

/// <summary>
/// On every board of the packaged catalogues, following the hint at each step clears the board: each hinted
/// slide lands by the separate slide model of the tests, and the whole hinted order passes the game's own solvability
/// rule, so the two independent models agree on every hint.
/// </summary>
public sealed class HintSolverTests
{
    [Theory]
    [InlineData(2, 132)]
    [InlineData(3, 16_180)]
    public void Following_the_hints_clears_every_catalogue_board(int gridSize, int expectedBoards)
    {
        using var host = new HeadlessHost();
        var format = BoardDataProvider.SerializerType.json;
        var grids = GridCatalogue.Load(GridCatalogue.HelperFor(format)!, GridCatalogue.FileName(GridCatalogue.DefaultBaseName(gridSize), format), gridSize);
        Assert.NotNull(grids);
        Assert.Equal(expectedBoards, grids.Count);

        var failures = new List<string>();
        for (var index = 0; index < grids.Count; index++)
        {
            if (HintedOrderFault(grids[index].GetAllTilesAs2DArray()!, gridSize) is { } fault)
            {
                failures.Add(new BoardId(gridSize, index) + ": " + fault);
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} boards where a hint fails, for example:\n" + string.Join('\n', failures.Take(5)));
    }

    [Fact]
    public void From_any_state_a_player_can_reach_on_a_2x2_board_a_hint_given_still_clears_it()
    {
        using var host = new HeadlessHost();
        var format = BoardDataProvider.SerializerType.json;
        var grids = GridCatalogue.Load(GridCatalogue.HelperFor(format)!, GridCatalogue.FileName(GridCatalogue.DefaultBaseName(2), format), 2)!;
        var states = 0;
        foreach (var grid in grids)
        {
            var arrangement = grid.GetAllTilesAs2DArray()!;
            states += CheckFrom(arrangement, new bool[2, 2], []);
        }

        // Boards where some first move leads off every clearing order are reached too, not only hinted paths.
        Assert.True(states > grids.Count * 3, $"only {states} states reached");
    }

    // Every successful move from here, depth first; at each state a hint, when given, must clear by following hints.
    private static int CheckFrom(LayoutPosition[,] arrangement, bool[,] filled, List<LayoutPosition> moved)
    {
        var hint = HintSolver.NextLayout(new BoardState(arrangement, filled, moved));
        if (hint != LayoutPosition.None)
        {
            var fault = FollowHints(arrangement, (bool[,])filled.Clone(), [.. moved]);
            Assert.True(fault is null, $"after {string.Join(",", moved)}: {fault}");
        }

        var reached = 1;
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            var next = (bool[,])filled.Clone();
            var landed = new List<IntVector2>();
            if (moved.Contains(side) || !LayoutSlide.Owns(arrangement, side) || !LayoutSlide.Predict(arrangement, next, side, landed))
            {
                continue;
            }

            landed.ForEach(cell => next[cell.x, cell.y] = true);
            reached += CheckFrom(arrangement, next, [.. moved, side]);
        }

        return reached;
    }

    /// <summary>Why following the hints from a fresh board does not clear it; null when it does.</summary>
    private static string? HintedOrderFault(LayoutPosition[,] arrangement, int gridSize)
    {
        var moved = new List<LayoutPosition>();
        return FollowHints(arrangement, new bool[gridSize, gridSize], moved)
            ?? (GridSolvableLogic.GridSolvableCheck(arrangement, gridSize, moved) ? null : $"the hinted order {string.Join(",", moved)} breaks the solvability rule");
    }

    /// <summary>Follows hints from the state given until the middle is full; why it cannot, or null.</summary>
    private static string? FollowHints(LayoutPosition[,] arrangement, bool[,] filled, List<LayoutPosition> moved)
    {
        var landed = new List<IntVector2>();
        while (!LayoutSlide.IsFull(filled))
        {
            var hint = HintSolver.NextLayout(new BoardState(arrangement, filled, moved));
            if (hint == LayoutPosition.None)
            {
                return $"no hint after {string.Join(",", moved)}";
            }

            if (moved.Contains(hint) || !LayoutSlide.Owns(arrangement, hint))
            {
                return $"hinted {hint}, which has already moved or owns no tile";
            }

            if (!LayoutSlide.Predict(arrangement, filled, hint, landed))
            {
                return $"hinted {hint} after {string.Join(",", moved)}, and it is blocked";
            }

            landed.ForEach(cell => filled[cell.x, cell.y] = true);
            moved.Add(hint);
        }

        return null;
    }
}
