/*
 * Times one call to GridCatalogue.Load for each catalogue format; the helper and the file name are
 * worked out in setup, so the figure covers the load alone.
 */
using BenchmarkDotNet.Attributes;
using Cubrio.Engine;

namespace Cubrio.Benchmarks.Puzzle;

/// <summary>Loading a packaged 3×3 catalogue the way the grid store does: file read, decode, checks.</summary>
[MemoryDiagnoser]
public class CatalogueLoadBenchmarks
{
    private ISerializeHelper helper = null!;
    private string name = string.Empty;

    [Params(BoardDataProvider.SerializerType.json, BoardDataProvider.SerializerType.xml, BoardDataProvider.SerializerType.binary)]
    public BoardDataProvider.SerializerType Format { get; set; }

    /// <summary>
    /// Runs before timing for each Format value. The trial load makes a missing catalogue stop the
    /// run here, where the benchmark would otherwise time a load that returns null.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        new EngineInstance(1).MakeCurrent();
        Log.ConsoleSink = false;
        helper = GridCatalogue.HelperFor(Format)!;
        name = GridCatalogue.FileName(GridCatalogue.DefaultBaseName(3), Format);
        if (GridCatalogue.Load(helper, name, 3) is null)
        {
            throw new InvalidOperationException("The packaged " + name + " catalogue is missing from " + Resources.Root);
        }
    }

    [Benchmark]
    public List<Grid>? Load3x3() => GridCatalogue.Load(helper, name, 3);
}
