using System.Diagnostics;
using Cubrio.Composition;
using Cubrio.Engine;

namespace Cubrio.Autoplay;

/// <summary>
/// Plays the real game on a headless host as fast as the machine allows until the autoplayer has played its
/// boards, measuring what each frame of board play costs. A logged error ends the run at once, and so does
/// a stretch of time in which no board ends (<see cref="StallGuard"/>), so a board that never comes cannot hang it.
/// A frame limit or a stop request (a signal) ends it early.
/// </summary>
public static class AutoplayRun
{
    public static RunSummary Play(HeadlessHost host, AutoplayOptions options)
    {
        GameScenes.Register();
        var player = Autoplayer.Create(options.Boards, options.MistakeRate, options.ReactionSeconds);
        var stats = new FrameStats();
        var gen0Before = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();
        host.Start(GameScenes.START);
        long frames = 0;
        long allocatedInAll = 0;
        var stall = new StallGuard();
        while (!player.Settled && host.ErrorCount == 0 && !(options.FrameLimit > 0 && frames >= options.FrameLimit) && options.StopRequested?.Invoke() != true)
        {
            var standing = player.BoardStanding;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var ticksBefore = Stopwatch.GetTimestamp();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(ticksBefore);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            frames++;
            allocatedInAll += allocated;

            // Only frames wholly between two board spawns: the player looks at a standing board.
            if (standing && player.BoardStanding)
            {
                stats.Add(allocated, elapsed.TotalMilliseconds);
            }

            stall.Check(player.Tally);
        }

        wall.Stop();
        var tally = player.Tally;
        return new RunSummary
        {
            Seed = host.Seed,
            Mistakes = options.MistakeRate,
            Boards = tally.Finished,
            Cleared = tally.Cleared,
            Failures = tally.Failures,
            BlockedMoves = tally.BlockedMoves,
            TimeOuts = tally.TimeOuts,
            Restarts = tally.Restarts,
            Continues = ScreenPilot.Instance?.Continues ?? 0,
            Interstitials = OrxAdsManager.Instance?.InterstitialsShown ?? 0,
            RatingPrompts = global::Singleton<AdsChecker>.IsAwake ? AdsChecker.Instance.RatingPrompts : 0,
            Coins = CoinManager.Instance?.Coins ?? 0,
            Taps = tally.Taps,
            MistakeTaps = tally.Mistakes,
            Errors = host.ErrorCount,
            Frames = frames,
            WallMs = (long)wall.Elapsed.TotalMilliseconds,
            LogicMsPerFrame = stats.MeanMilliseconds,
            LogicMsP99 = stats.PercentileMilliseconds(0.99),
            LogicMsMax = stats.MaxMilliseconds,
            AllocatedBytesPerFrame = stats.MedianAllocatedBytes,
            MeanAllocatedBytesPerFrame = frames == 0 ? 0 : allocatedInAll / frames,
            Gen0 = GC.CollectionCount(0) - gen0Before,
            SceneObjects = EngineState.LiveObjectCount,
            Listeners = StaticEvents.CountListeners(),
        };
    }
}
