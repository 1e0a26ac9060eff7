using Cubrio.Engine;

namespace Cubrio.Tests.Puzzle;

/// <summary>The 2×2 and 3×3 lists generated once for every test class that compares against them.</summary>
public sealed class CatalogueFixture
{
    public CatalogueFixture()
    {
        // The generator logs, on an engine of the fixture's own.
        using var scope = new EngineInstance(1).Enter();
        Grids = GridCatalogue.GridSizes.ToDictionary(size => size, GridGenerator.GenerateAllSolvableGrids);
    }

    public IReadOnlyDictionary<int, List<Grid>> Grids { get; }

    /// <summary>
    /// Order matters, since levels refer to grids by index. Counts are compared first, so the loop
    /// can't run past the shorter list.
    /// </summary>
    public static void AssertSameGrids(IReadOnlyList<Grid> expected, IReadOnlyList<Grid>? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].GridTiles, actual[i].GridTiles);
            Assert.Equal(expected[i].SolvableSteps, actual[i].SolvableSteps);
        }
    }
}
