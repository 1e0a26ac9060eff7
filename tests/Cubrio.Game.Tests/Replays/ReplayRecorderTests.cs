/*
 * Plays headless autoplay sessions with a replay recorder attached and compares the runs it
 * announces with what its store leaves on disk. Both tests set ReplayRecorder.Store, subscribe to
 * RunRecorded and only then play, so the list holds the runs announced during play. In one test
 * the store's path can become a folder; in the other a file already stands there, so saving fails
 * while the 20 boards must still be played without errors.
 */
using Cubrio.Autoplay;
using Cubrio.Engine;
using Cubrio.Replays;

namespace Cubrio.Game.Tests.Replays;

/// <summary>What the recorder does with the runs an autoplay session plays, when its store can be written and when it cannot.</summary>
public sealed class ReplayRecorderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Every_finished_run_is_saved_and_reads_back_as_it_was_recorded()
    {
        var runs = new List<Replay>();
        var folder = temp.File("replays");
        using (var host = new HeadlessHost(3) { KeepLog = false })
        {
            ReplayRecorder.Store = new ReplayStore(folder);
            ReplayRecorder.EnsureCreated().RunRecorded += runs.Add;
            Assert.Equal(0, AutoplayRun.Play(host, new AutoplayOptions(20, MistakeRate: 0.3f, ReactionSeconds: 0.2f)).Errors);
        }

        Assert.NotEmpty(runs);
        // A new store over the same folder has to find the runs on disk. Comparing by index relies
        // on Recent listing them oldest first, and on the session recording no more than
        // RECENT_KEPT runs.
        var saved = new ReplayStore(folder).Recent();
        Assert.Equal(runs.Count, saved.Count);
        for (var i = 0; i < runs.Count; i++)
        {
            Assert.True(ReplayFormat.TryLoad(saved[i], out var read, out var problem), problem);
            Assert.Equal(runs[i].Events, read.Events);
        }
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_logged_once_a_run_and_play_goes_on()
    {
        var blocked = temp.File("replays");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var host = new HeadlessHost(3);
        ReplayRecorder.Store = new ReplayStore(blocked);
        var runs = new List<Replay>();
        ReplayRecorder.EnsureCreated().RunRecorded += runs.Add;

        var summary = AutoplayRun.Play(host, new AutoplayOptions(20, MistakeRate: 0.3f, ReactionSeconds: 0.2f));
        GameLoop.Quit();

        Assert.Equal((20, 0), (summary.Boards, summary.Errors));
        Assert.NotEmpty(runs);
        var warnings = host.LogLines.Count(line => line.Type == LogType.Warning && line.Message.StartsWith("Replay not saved in " + blocked, StringComparison.Ordinal));
        Assert.Equal(runs.Count, warnings);
    }
}
