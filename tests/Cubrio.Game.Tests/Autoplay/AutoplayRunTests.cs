/*
 * Plays whole autoplay sessions on a headless host and checks the RunSummary they return. A run is
 * determined by the host's seed and the AutoplayOptions, so tests that compare two runs dispose
 * the first host and start another with the same seed. Assertion messages carry the seed so that a
 * failing run can be repeated.
 */
using Cubrio.Autoplay;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Autoplay;

public sealed class AutoplayRunTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests swap in a new host halfway; Dispose then releases whichever
    /// host is current.
    /// </summary>
    private HeadlessHost host = NewHost(1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_hundred_boards_are_all_cleared_without_an_error()
    {
        var summary = AutoplayRun.Play(host, new AutoplayOptions(100));

        Assert.Equal((100, 100, 0, 0), (summary.Boards, summary.Cleared, summary.Failures, summary.Errors));
        Assert.True(summary.Taps >= 100, $"only {summary.Taps} taps (seed {host.Seed})");
    }

    [Fact]
    public void The_mean_allocation_counts_every_frame_so_board_spawns_show_where_the_standing_median_does_not()
    {
        var summary = AutoplayRun.Play(host, new AutoplayOptions(20));

        // A median ignores rare peaks, while a mean includes them. Frames that spawn a board are
        // few but allocate more, so they lift the mean above the median.
        Assert.True(
            summary.MeanAllocatedBytesPerFrame > summary.AllocatedBytesPerFrame,
            $"mean {summary.MeanAllocatedBytesPerFrame} B is not above the standing median {summary.AllocatedBytesPerFrame} B");
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        var first = Timeless(AutoplayRun.Play(host, new AutoplayOptions(30, MistakeRate: 0.2f)));
        host.Dispose();
        host = NewHost(1);
        var second = Timeless(AutoplayRun.Play(host, new AutoplayOptions(30, MistakeRate: 0.2f)));

        Assert.Equal(first, second);
    }

    [Fact]
    public void With_mistakes_every_failure_is_a_blocked_move_or_a_time_out_and_play_goes_on_through_restarts()
    {
        var summary = AutoplayRun.Play(host, new AutoplayOptions(60, MistakeRate: 0.3f, ReactionSeconds: 0.2f));

        Assert.Equal(0, summary.Errors);
        Assert.Equal(60, summary.Cleared + summary.Failures);
        Assert.True(summary.Failures > 0, $"no failure in 60 boards (seed {host.Seed})");
        // The two causes must add up to the total, so a failure of some other kind, or one counted
        // twice, breaks this equality.
        Assert.Equal(summary.Failures, summary.BlockedMoves + summary.TimeOuts);
        // Every failure ends in a continue or a restart, but the last may still be on its screens.
        Assert.InRange(summary.Failures - summary.Restarts - summary.Continues, 0, 1);
        Assert.True(summary.Continues > 0, $"no run was continued (seed {host.Seed})");
    }

    [Fact]
    public void Restarts_leave_no_listener_or_object_behind()
    {
        var shortRun = AutoplayRun.Play(host, new AutoplayOptions(4));
        host.Dispose();
        host = NewHost(1);
        var longRun = AutoplayRun.Play(host, new AutoplayOptions(40, MistakeRate: 0.3f));

        Assert.True(longRun.Restarts > 3, $"only {longRun.Restarts} restarts (seed {host.Seed})");
        // Four boards without mistakes serve as the baseline. Forty boards with restarts must end
        // with the same listener count, so one subscription leaked per restart would show.
        Assert.Equal(shortRun.Listeners, longRun.Listeners);
    }

    private static HeadlessHost NewHost(int seed) => new(seed) { KeepLog = false };

    /// <summary>
    /// Zeroes the timing, garbage collection and allocation figures, which vary between identical
    /// runs. What remains is compared by value, as the summary is a record.
    /// </summary>
    private static RunSummary Timeless(RunSummary summary) =>
        summary with { WallMs = 0, LogicMsPerFrame = 0, LogicMsP99 = 0, LogicMsMax = 0, Gen0 = 0, AllocatedBytesPerFrame = 0, MeanAllocatedBytesPerFrame = 0 };
}
