using BenchmarkDotNet.Attributes;
using Cubrio.Autoplay;
using Cubrio.Composition;
using Cubrio.Engine;

namespace Cubrio.Benchmarks.Board;

/// <summary>
/// Board play on the real game scene, driven by the autoplayer on 3×3 boards: one frame while a board stands
/// (game time held still so it keeps standing), and one whole board from its request to the next.
/// </summary>
[MemoryDiagnoser]
public class BoardPlayBenchmarks
{
    // The packaged levels reach 3×3 boards after 15 boards of 2×2.
    private const int BoardsBefore3x3 = 15;
    private HeadlessHost? host;
    private Autoplayer player = null!;

    [GlobalSetup(Target = nameof(FrameWhileABoardStands))]
    public void SetupStandingBoard()
    {
        Boot();
        Time.TimeScale = 0f;
        host!.Step(60);
    }

    [GlobalSetup(Target = nameof(OneBoardPlayed))]
    public void SetupPlayedBoards() => Boot();

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void FrameWhileABoardStands() => host!.Step(1);

    /// <summary>About 115 frames: tiles replaced, the layouts tapped and slid, the pause before the next board.</summary>
    [Benchmark]
    public int OneBoardPlayed()
    {
        var finished = player.Tally.Finished;
        var frames = 0;
        while (player.Tally.Finished == finished || !player.BoardStanding)
        {
            host!.Step(1);
            frames++;
        }

        return frames;
    }

    private void Boot()
    {
        Log.ConsoleSink = false;
        host = new HeadlessHost(seed: 1) { KeepLog = false };
        GameScenes.Register();
        player = Autoplayer.Create(int.MaxValue, mistakeRate: 0f, reactionSeconds: 0f);
        host.Start(GameScenes.START);
        if (!host.StepUntil(() => player.Tally.Finished >= BoardsBefore3x3 && player.BoardStanding, 100_000) || host.ErrorCount > 0)
        {
            throw new InvalidOperationException("The game did not reach a standing 3x3 board.");
        }
    }
}
