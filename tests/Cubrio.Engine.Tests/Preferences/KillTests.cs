/*
 * Runs a stress tool that saves to a store, kills it at varied moments and opens the store after
 * each kill. Lanes run in parallel, each with its own file and seed, while the kills within a lane
 * follow one another on the same file. RunLane tracks the highest counter reported as flushed, and
 * CheckStore compares the loaded store with it. Both return null on success or a message that ends
 * the lane.
 */
using System.Globalization;

namespace Cubrio.Engine.Tests;

/// <summary>Kills a process that is busy saving, hundreds of times, and checks that the store always loads whole.</summary>
public sealed class KillTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public KillTests() => TestEngine.Start();

    private const int Lanes = 4;
    private const int KillsPerLane = 75;
    /// <summary>
    /// Lane 2 draws from Seed + 2, and failure messages give that sum, so a failing lane's draws
    /// can be repeated.
    /// </summary>
    private const int Seed = 20261223;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_store_survives_being_killed_at_random_moments()
    {
        var tool = StressTool.Locate();
        var failures = new List<string>();
        Parallel.For(0, Lanes, lane =>
        {
            var failure = RunLane(tool, folder.File($"lane{lane}/prefs.dat"), Seed + lane);
            if (failure is not null)
            {
                // Lanes finish on different threads, and List is not safe for concurrent adds.
                lock (failures)
                {
                    failures.Add(failure);
                }
            }
        });

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    private static string? RunLane(string tool, string path, int seed)
    {
        // The kill moments only need to be spread out and repeatable, so a seeded generator of its own is right here.
#pragma warning disable RS0030
        var random = new Random(seed);
#pragma warning restore RS0030
        var durable = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var report = StressTool.RunAndKill(tool, path, linesBeforeKill: random.Next(0, 6), spins: random.Next(0, 200_000));
            var where = $"seed {seed}, kill {kill}";
            if (report.Problem is not null)
            {
                return $"{where}: {report.Problem}";
            }

            // Each run continues from what the last one left. With 12 flushed, starting at 11 is a
            // loss, while 13 is fine because a save may land before its flush is reported.
            if (report.StartCounter < durable)
            {
                return $"{where}: the tool started at {report.StartCounter} though {durable} was flushed";
            }

            // Max keeps the bound from falling when a run reports a lower counter than an earlier
            // one.
            durable = Math.Max(durable, report.LastFlushed);
            var problem = CheckStore(path, durable);
            if (problem is not null)
            {
                return $"{where}: {problem}";
            }
        }

        return null;
    }

    private static string? CheckStore(string path, int durable)
    {
        using var log = new LogRecorder(Path.GetDirectoryName(path)!);
        using var store = PreferenceStore.Open(path);
        var counter = store.GetInt(StressValues.CounterKey);
        if (log.Lines.Count > 0)
        {
            return $"loading logged \"{log.Lines[0].Message}\"";
        }

        // An empty store is acceptable only while no save has been reported as flushed.
        if (!store.HasKey(StressValues.CounterKey))
        {
            return durable == 0 ? null : $"the store is empty, but {durable.ToString(CultureInfo.InvariantCulture)} was durable";
        }

        if (counter < durable)
        {
            return $"loaded counter {counter.ToString(CultureInfo.InvariantCulture)}, but {durable.ToString(CultureInfo.InvariantCulture)} was durable";
        }

        // Text and ratio are recomputed from the loaded counter, so values mixed from two saves do
        // not match.
        var whole = store.GetString(StressValues.TextKey) == StressValues.Text(counter) && store.GetFloat(StressValues.RatioKey) == StressValues.Ratio(counter);
        return whole ? null : $"values of counter {counter.ToString(CultureInfo.InvariantCulture)} do not belong together";
    }
}
