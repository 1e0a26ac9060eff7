/*
 * Records runs from autoplayed sessions and plays each back in a fresh headless host, expecting
 * the same summary. Record collects what the recorder reports during one session, and the test
 * calls it with rising seeds until it has enough runs. Disagreements are gathered, so a failure
 * lists each run that went differently.
 */
using Cubrio.Autoplay;
using Cubrio.Composition;
using Cubrio.Engine;
using Cubrio.Practice;
using Cubrio.Replays;

namespace Cubrio.Game.Tests.Replays;

/// <summary>Runs the autoplayer plays, with mistakes, continues and the daily run, played back headless to the same summary.</summary>
public sealed class RecordedRunsPlayBackTests
{
    private const int RUNS = 200;

    [Fact]
    public void Two_hundred_recorded_runs_play_back_headless_to_the_same_summary()
    {
        var runs = new List<Replay>();
        // A session may yield several runs, so the loop counts runs and not seeds. Even seeds are
        // daily, and the mistake rate cycles through 0.2, 0.3 and 0.4: seed 4 is a daily session
        // at 0.3.
        for (var seed = 1; runs.Count < RUNS; seed++)
        {
            Assert.True(seed < 100, $"only {runs.Count} runs came from {seed} sessions");
            runs.AddRange(Record(seed, mistakes: 0.2f + (seed % 3 * 0.1f), daily: seed % 2 == 0, boards: 40));
        }

        Assert.Contains(runs, static run => run.Kind == ReplayRunKind.Daily);
        Assert.Contains(runs, static run => run.Kind == ReplayRunKind.Regular);
        Assert.Contains(runs, static run => run.Summary.Continues > 0);
        Assert.Contains(runs, static run => run.Summary.BlockedMoves > 0);
        Assert.Contains(runs, static run => run.Summary.Coins > 0);
        var disagreements = new List<string>();
        foreach (var run in runs.Take(RUNS))
        {
            using var host = new HeadlessHost(run.Seed) { KeepLog = false };
            GameScenes.Register();
            var outcome = ReplayRun.Play(host, run, GameScenes.START);
            // The summary is read only when the playback agrees, because Played can be null when
            // it does not.
            if (!outcome.Agrees || outcome.Played!.Summary != run.Summary)
            {
                disagreements.Add($"{run.Summary.ToJson()}: {outcome.Disagreement ?? "summary " + outcome.Played?.Summary.ToJson()}");
            }
        }

        Assert.True(disagreements.Count == 0, string.Join('\n', disagreements));
    }

    /// <summary>The runs of one autoplay session, as the recorder wrote them down.</summary>
    internal static List<Replay> Record(int seed, float mistakes, bool daily, int boards)
    {
        var runs = new List<Replay>();
        using var host = new HeadlessHost(seed) { KeepLog = false };
        // Subscribed before the autoplayer starts, so that no run can end unheard.
        ReplayRecorder.EnsureCreated().RunRecorded += runs.Add;
        RunPlanStarter.Request(null, daily);
        var summary = AutoplayRun.Play(host, new AutoplayOptions(boards, mistakes, ReactionSeconds: 0.2f));
        Assert.True(summary.Errors == 0, $"seed {seed}: {summary.ToJson()}");
        return runs;
    }
}
