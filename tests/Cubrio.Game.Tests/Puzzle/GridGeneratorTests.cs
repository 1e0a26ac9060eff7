using Cubrio.Engine;
using static Cubrio.Tests.Puzzle.GridTestData;

namespace Cubrio.Tests.Puzzle;

public class GridGeneratorTests
{
    [Fact]
    public void Two_by_two_list_runs_from_all_left_to_all_bottom_and_says_how_many()
    {
        using var log = new LogCapture();
        var grids = GridGenerator.GenerateAllSolvableGrids(2);

        log.AssertLogged(LogType.Log, $"Generated {grids.Count} solvable grids.");
        Assert.Equal(Sides("LLLL"), grids[0].GridTiles);
        Assert.Equal(1, grids[0].SolvableSteps);
        Assert.Equal(Sides("BBBB"), grids[^1].GridTiles);
        Assert.Equal(1, grids[^1].SolvableSteps);
        Assert.Equal(Sides("LLLT"), grids[2].GridTiles);
        Assert.Equal(2, grids[2].SolvableSteps);
    }

    [Fact]
    public void Two_by_two_list_is_every_candidate_with_a_working_order_in_odometer_order()
    {
        // Try each candidate against every order through the public check: the slow, literal reading of the rules.
        var expected = new List<(string Flat, int Steps)>();
        foreach (var candidate in MathExtension.IterateDynamicLoop(
            Enumerable.Repeat<IReadOnlyList<LayoutPosition>>(LayoutPositionExtension.selectableLayoutPositions, 4).ToArray()))
        {
            var grid = new Grid(candidate);
            var sides = grid.GridTiles!.Distinct().ToList();
            if (MathExtension.Permutations(sides, sides.Count).Any(order => GridSolvableLogic.GridSolvableCheck(grid, 2, order)))
            {
                expected.Add((grid.ToString(), sides.Count));
            }
        }

        var generated = GridGenerator.GenerateAllSolvableGrids(2).Select(grid => (grid.ToString(), grid.SolvableSteps));
        Assert.Equal(expected, generated);
    }

    [Fact]
    public void Three_by_three_grids_each_have_a_working_order_of_their_step_count()
    {
        var grids = GridGenerator.GenerateAllSolvableGrids(3);
        Assert.Equal(16180, grids.Count);
        Assert.All(grids.Where((_, index) => index % 97 == 0), grid =>
        {
            var sides = grid.GridTiles!.Distinct().ToList();
            Assert.Equal(sides.Count, grid.SolvableSteps);
            Assert.Contains(MathExtension.Permutations(sides, sides.Count), order => GridSolvableLogic.GridSolvableCheck(grid, 3, order));
        });
    }
}
