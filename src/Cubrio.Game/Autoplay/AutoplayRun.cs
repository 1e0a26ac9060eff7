using System.Diagnostics;
using Cubrio.Engine;

/// <summary>
/// Plays the real game on a headless host as fast as the machine allows until the autoplayer has played its
/// boards, measuring what each frame of board play costs. A logged error ends the run at once, and so does
/// a stretch of time in which nothing happens, so a board that never comes cannot hang it.
/// </summary>
public static class AutoplayRun
{
    /// <summary>Seconds (unscaled, so a frozen game clock counts too) without a tap or a new board after which the run is called stalled.</summary>
    public const double STALL_SECONDS = 120;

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
        var lastProgress = -1;
        var lastProgressAt = 0.0;
        while (!player.Settled && host.ErrorCount == 0)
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

            var progress = player.Tally.Taps + player.Tally.Boards;
            if (progress != lastProgress)
            {
                lastProgress = progress;
                lastProgressAt = Time.UnscaledElapsedPrecise;
            }
            else if (Time.UnscaledElapsedPrecise - lastProgressAt > STALL_SECONDS)
            {
                Log.Error("Autoplay stalled: nothing happened on the board for " + STALL_SECONDS + " seconds.");
            }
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
            Listeners = StaticEvents.CountListeners(typeof(Autoplayer).Assembly),
        };
    }
}
