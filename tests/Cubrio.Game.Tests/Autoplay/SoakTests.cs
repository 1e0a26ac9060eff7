using Cubrio.Autoplay;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Autoplay;

/// <summary>
/// The long headless soak: ten thousand boards with mistakes (losses, continues, restarts, adverts and rating
/// prompts among them) end without an error, and each session holds no more objects and as many listeners at
/// its end as the same seed's session does after a thousand boards, so nothing piles up over a long session.
/// The boards are played in shards, each a session of its own seed on a host of its own, side by side.
/// </summary>
public sealed class SoakTests
{
    private const int Boards = 10_000;
    private const int Shards = 5;
    private const int EarlyBoards = 1_000;
    private const float Mistakes = 0.2f;
    private const int FirstSeed = 7;

    // A coin and its two discs.
    private const int StandingCoinObjects = 3;

    [Fact]
    public async Task Ten_thousand_boards_with_mistakes_end_without_an_error_and_leave_objects_and_listeners_flat()
    {
        var seeds = Enumerable.Range(FirstSeed, Shards).ToList();
        var earlyRuns = seeds.Select(seed => Play(seed, EarlyBoards)).ToList();
        var soakRuns = seeds.Select(seed => Play(seed, Boards / Shards)).ToList();
        var early = await Task.WhenAll(earlyRuns);
        var soak = await Task.WhenAll(soakRuns);

        for (var shard = 0; shard < Shards; shard++)
        {
            var (before, after) = (early[shard], soak[shard]);
            Console.WriteLine($"soak: {after.ToJson()}");
            Assert.Equal(0, before.Errors);
            Assert.Equal(0, after.Errors);
            Assert.Equal(Boards / Shards, after.Cleared + after.Failures);
            Assert.True(after.Listeners == before.Listeners, $"seed {after.Seed}: {after.Listeners} listeners after {Boards / Shards} boards, {before.Listeners} after {EarlyBoards}");

            // The count depends on the screen the run ends on, so more boards may hold fewer; never more, but for
            // the coin a board that was cleared without it may still hold when the run stops.
            Assert.InRange(after.SceneObjects, 1, before.SceneObjects + StandingCoinObjects);
        }

        var restarts = soak.Sum(run => run.Restarts);
        var continues = soak.Sum(run => run.Continues);
        Assert.True(restarts > 100 && continues > 100, $"too few losses to soak the lose screens (seeds {string.Join(", ", seeds)})");
    }

    // A thread of its own for each session: the sessions are long and busy, and the test runner's pool is shared.
    private static Task<RunSummary> Play(int seed, int boards) => Task.Factory.StartNew(
        () =>
        {
            using var host = new HeadlessHost(seed) { KeepLog = false };
            return AutoplayRun.Play(host, new AutoplayOptions(boards, Mistakes));
        },
        CancellationToken.None,
        TaskCreationOptions.LongRunning,
        TaskScheduler.Default);
}
