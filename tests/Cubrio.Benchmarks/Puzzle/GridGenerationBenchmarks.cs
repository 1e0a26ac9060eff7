/*
 * Times generating the solvable grids of size 3, with console logging switched off in setup before
 * the measuring starts.
 */
using BenchmarkDotNet.Attributes;
using Cubrio.Engine;

namespace Cubrio.Benchmarks.Puzzle;

[MemoryDiagnoser]
public class GridGenerationBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        new EngineInstance(1).MakeCurrent();
        Log.ConsoleSink = false;
    }

    [Benchmark]
    public List<Grid> GenerateAllSolvableGrids3x3() => GridGenerator.GenerateAllSolvableGrids(3);
}
