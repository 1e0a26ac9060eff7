/*
 * Checks how BoardDataProvider loads the catalogues and picks a grid for a level, including what
 * it does when a catalogue is missing, damaged or of an unknown format. StartProvider sets the
 * format on the singleton and steps the headless host until both sizes are read. Tests that need
 * other data must change Resources before that, because loading happens during the steps. Failed
 * loads are observed through the host's log.
 */
using Cubrio.Engine;
using static Cubrio.Tests.Puzzle.GridTestData;

namespace Cubrio.Tests.Puzzle;

public sealed class BoardDataProviderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Initialisers run in written order, so the root is noted once the host exists and before a
    /// test points Resources at a temporary folder.
    /// </summary>
    private readonly string packagedRoot = Resources.Root;

    /// <summary>
    /// The root and the randomness switch are static, so a test that changed them would otherwise
    /// alter the ones that follow.
    /// </summary>
    public void Dispose()
    {
        Resources.Root = packagedRoot;
        SystemManager.LevelRandomNow = true;
        host.Dispose();
    }

    [Theory]
    [InlineData(BoardDataProvider.SerializerType.json)]
    [InlineData(BoardDataProvider.SerializerType.xml)]
    [InlineData(BoardDataProvider.SerializerType.binary)]
    public void Asks_for_the_2x2_then_the_3x3_catalogue_of_its_format(BoardDataProvider.SerializerType format)
    {
        // With nothing to find, a load attempt leaves an error line, and the order of those lines
        // shows the order of the requests.
        using var empty = new TempFolder();
        Resources.Root = empty.Path;

        StartProvider(format);

        var missing = host.LogLines.Where(line => line.Message.StartsWith("Can't find the ", StringComparison.Ordinal)).Select(line => line.Message);
        Assert.Equal([$"Can't find the 2x2{format} in the resource folder.", $"Can't find the 3x3{format} in the resource folder."], missing);
    }

    [Fact]
    public void The_3x3_catalogue_waits_a_frame_after_start_unless_asked_for_and_is_read_once()
    {
        using var empty = new TempFolder();
        Resources.Root = empty.Path;
        var provider = BoardDataProvider.Instance;
        provider.serializerType = BoardDataProvider.SerializerType.json;
        int Reads(string size) => host.LogLines.Count(line => line.Message == $"Can't find the {size}json in the resource folder.");

        host.Step();
        Assert.Equal((1, 0), (Reads("2x2"), Reads("3x3")));

        // Asking for the count forces the 3x3 read at once instead of on the next frame. The steps
        // below must not repeat it, even though it found nothing.
        Assert.Equal(0, provider.Count(3));
        Assert.Equal(1, Reads("3x3"));

        host.Step();
        host.Step();
        Assert.Equal((1, 1), (Reads("2x2"), Reads("3x3")));
    }

    [Theory]
    [InlineData(BoardDataProvider.SerializerType.json)]
    [InlineData(BoardDataProvider.SerializerType.xml)]
    [InlineData(BoardDataProvider.SerializerType.binary)]
    public void Fixed_levels_get_the_grid_at_their_index_in_generation_order(BoardDataProvider.SerializerType format)
    {
        var provider = StartProvider(format);

        // The last cell changes fastest in generation order, so indexes 0, 1 and 2 are LLLL, LLLR
        // and LLLT. The 3x3 list ends at index 16179 with nine Bottom cells.
        var grid = provider.GetRandomGrid(new BoardLevel("fixed", 10, 2, 1, randomGrid: false, gridIndex: 2));
        Assert.Equal(Sides("LLLT"), grid!.GridTiles);
        Assert.Equal(2, grid.SolvableSteps);
        Assert.Equal(Sides("BBBBBBBBB"), provider.GetRandomGrid(new BoardLevel("last", 10, 3, 1, false, 16179))!.GridTiles);
        Assert.Equal(0, host.ErrorCount);
    }

    /// <summary>
    /// Covers an index far past the end, one close to it and a negative one. They fall back to
    /// index 0, which is LLLL, rather than throwing.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(132)]
    [InlineData(-1)]
    public void An_index_beyond_the_list_gets_the_first_grid(int gridIndex)
    {
        var provider = StartProvider(BoardDataProvider.SerializerType.json);
        Assert.Equal(Sides("LLLL"), provider.GetRandomGrid(new BoardLevel("far", 10, 2, 1, false, gridIndex))!.GridTiles);
    }

    [Fact]
    public void Random_levels_draw_from_the_shared_generator_unless_randomness_is_switched_off()
    {
        var provider = StartProvider(BoardDataProvider.SerializerType.json);
        var level = new BoardLevel("random", 10, 3, 1, randomGrid: true, gridIndex: 7);

        var drawn = Enumerable.Range(0, 50).Select(_ => provider.GetRandomGrid(level)!).ToList();
        // If draws are uniform, the 1225 pairs among 50 draws from 16180 grids give about 0.08
        // expected repeats, so more than 40 distinct grids leaves ample room for chance.
        Assert.True(drawn.Distinct().Count() > 40);
        Assert.All(drawn, grid => Assert.Equal(9, grid.GridTiles!.Length));

        GameRandom.Seed(5);
        var first = provider.GetRandomGrid(level);
        GameRandom.Seed(5);
        // The same seed must lead to the same object, which shows that the draw depends on
        // GameRandom and hands out the grid held in the list.
        Assert.Same(first, provider.GetRandomGrid(level));

        // With the switch off, the level's randomGrid flag is ignored and its own index 7 is used,
        // the same as for a fixed level with that index.
        SystemManager.LevelRandomNow = false;
        var fixedGrid = provider.GetRandomGrid(level);
        Assert.Same(fixedGrid, provider.GetRandomGrid(level));
        Assert.Same(fixedGrid, provider.GetRandomGrid(new BoardLevel("fixed", 10, 3, 1, false, 7)));
    }

    [Fact]
    public void Unsupported_sizes_and_missing_levels()
    {
        var provider = StartProvider(BoardDataProvider.SerializerType.json);
        var error = Assert.Throws<ArgumentException>(() => provider.GetRandomGrid(new BoardLevel("big", 10, 4, 1, true, 0)));
        Assert.Equal("Unsupported grid size, only 2 and 3 are available for now.", error.Message);
        // A missing level yields null, while an unsupported size above throws.
        Assert.Null(provider.GetRandomGrid(null));
    }

    [Fact]
    public void A_missing_3x3_catalogue_leaves_2x2_boards_playable_and_3x3_boards_get_nothing_with_an_error()
    {
        using var partial = new TempFolder();
        File.Copy(Path.Join(packagedRoot, "2x2json"), partial.File("2x2json"));
        Resources.Root = partial.Path;

        var provider = StartProvider(BoardDataProvider.SerializerType.json);

        Assert.True(host.Logged("Can't find the 3x3json in the resource folder."));
        Assert.NotNull(provider.GetRandomGrid(new BoardLevel("small", 10, 2, 1, true, 0)));
        Assert.Null(provider.GetRandomGrid(new BoardLevel("large", 10, 3, 1, true, 0)));
        Assert.True(host.Logged("No 3x3 grids are loaded, so the board of large can't be built."));
    }

    [Fact]
    public void A_damaged_catalogue_is_dropped_with_an_error()
    {
        // One grid with three cells is well-formed JSON but breaks the rule of size × size cells,
        // here 2 × 2 = 4. It replaces only the 2x2 catalogue, so 3x3 boards must still load.
        Resources.AddText("2x2json", """{"datas":[{"gridTiles":[1,1,1],"solvableSteps":1}]}""");
        try
        {
            var provider = StartProvider(BoardDataProvider.SerializerType.json);
            Assert.True(host.Logged("The 2x2json catalogue can't be used: grid 0 has 3 cells instead of 4."));
            Assert.Null(provider.GetRandomGrid(new BoardLevel("small", 10, 2, 1, true, 0)));
            Assert.NotNull(provider.GetRandomGrid(new BoardLevel("large", 10, 3, 1, true, 0)));
        }
        finally
        {
            Resources.RemoveAdded("2x2json");
        }
    }

    [Fact]
    public void An_unknown_format_loads_nothing()
    {
        // C# doesn't check a cast to an enum, so the value reaches the provider, which has to log
        // it and carry on without grids.
        var provider = StartProvider((BoardDataProvider.SerializerType)7);
        Assert.True(host.Logged("Couldn't find a serialize type."));
        Assert.Null(provider.GetRandomGrid(new BoardLevel("small", 10, 2, 1, true, 0)));
    }

    [Fact]
    public void The_store_is_made_on_first_use_once_and_survives_scene_loads()
    {
        var provider = BoardDataProvider.Instance;
        Assert.Same(provider, BoardDataProvider.Instance);
        Assert.Equal(typeof(BoardDataProvider).FullName, provider.SceneObject.Name);
        Assert.True(host.Logged("Created singleton : Cubrio.BoardDataProvider"));
        // No scene is loaded here; survival is judged by the persistent flag on the scene object.
        Assert.True(provider.SceneObject.IsPersistent);
    }

    /// <summary>
    /// The format must be set before the first step, because that step already reads the 2x2
    /// catalogue in the chosen format.
    /// </summary>
    private BoardDataProvider StartProvider(BoardDataProvider.SerializerType format)
    {
        var provider = BoardDataProvider.Instance;
        provider.serializerType = format;

        // The 3×3 catalogue is read on the frame after start.
        host.Step();
        host.Step();
        return provider;
    }
}
