/*
 * Checks the generated list of solvable grids against fixed landmarks and against a brute-force
 * reading of the rules. The brute-force case walks the candidates in odometer order, tries the
 * orders of the sides each one contains, and expects the generator to agree on solvability, step
 * count and position in the list.
 */
using Cubrio.Engine;
using static Cubrio.Tests.Puzzle.GridTestData;

namespace Cubrio.Tests.Puzzle;

public class GridGeneratorTests
{
    // The engine services these cases use are the test's own.
    public GridGeneratorTests() => TestEngine.Start();

    [Fact]
    public void Two_by_two_list_runs_from_all_left_to_all_bottom_and_says_how_many()
    {
        using var log = new LogRecorder();
        var grids = GridGenerator.GenerateAllSolvableGrids(2);

        log.AssertLogged(LogType.Log, $"Generated {grids.Count} solvable grids.");
        Assert.Equal(Sides("LLLL"), grids[0].GridTiles);
        Assert.Equal(1, grids[0].SolvableSteps);
        Assert.Equal(Sides("BBBB"), grids[^1].GridTiles);
        Assert.Equal(1, grids[^1].SolvableSteps);
        // The last cell turns fastest, through Left, Right and Top, so index 2 is LLLT; its two
        // distinct sides make two steps.
        Assert.Equal(Sides("LLLT"), grids[2].GridTiles);
        Assert.Equal(2, grids[2].SolvableSteps);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 331)]
    public void The_list_is_every_candidate_with_a_working_order_in_odometer_order(int size, int sampleEvery)
    {
        // The slow, literal reading of the rules: each candidate against every order through the public check.
        var generatedList = GridGenerator.GenerateAllSolvableGrids(size);
        // ToDictionary throws on a repeated key, so a grid listed twice fails the case at this
        // line.
        var generated = generatedList.ToDictionary(grid => grid.ToString(), grid => grid.SolvableSteps);
        var expectedOrder = new List<string>();
        var candidates = MathExtension.IterateDynamicLoop(
            Enumerable.Repeat<IReadOnlyList<LayoutPosition>>(LayoutPositionExtension.selectableLayoutPositions, size * size).ToArray());
        foreach (var (candidate, index) in candidates.Select((candidate, index) => (candidate, index)))
        {
            // Four sides in nine cells give 4^9 = 262144 candidates for 3x3; taking each 331st
            // leaves 792 to check the slow way.
            if (index % sampleEvery != 0)
            {
                continue;
            }

            var grid = new Grid(candidate);
            var sides = grid.GridTiles!.Distinct().ToList();
            var solvable = MathExtension.Permutations(sides, sides.Count).Any(order => GridSolvableLogic.GridSolvableCheck(grid, size, order));
            Assert.Equal(solvable, generated.TryGetValue(grid.ToString(), out var steps));
            if (solvable)
            {
                Assert.Equal(sides.Count, steps);
                expectedOrder.Add(grid.ToString());
            }
        }

        // The generated list is cut down to the sampled grids, keeping its own order, so the
        // comparison tests order even when candidates were skipped.
        Assert.Equal(expectedOrder, generatedList.Select(grid => grid.ToString()).Where(expectedOrder.ToHashSet().Contains));
        if (sampleEvery == 1)
        {
            // Totals can be compared only when no candidate was skipped.
            Assert.Equal(expectedOrder.Count, generated.Count);
        }
    }
}
