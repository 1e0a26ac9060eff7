/*
 * Drives ReplayPlayer through the real scenes in two ways: with taps and keys sent in the middle
 * of a playback, and through ReplayRun with a request to stop early. Both tests record the same
 * short session and take its first run. The host is seeded with that run's own seed before the
 * playback starts.
 */
using Cubrio.Boards;
using Cubrio.Composition;
using Cubrio.Engine;
using Cubrio.Replays;

namespace Cubrio.Game.Tests.Replays;

/// <summary>A playback through the real scenes while someone taps and presses keys at it.</summary>
public sealed class ReplayPlayerTests
{
    [Fact]
    public void Taps_and_keys_during_a_playback_move_nothing_and_the_run_still_plays_as_recorded()
    {
        var run = RecordedRunsPlayBackTests.Record(seed: 3, mistakes: 0.3f, daily: false, boards: 6)[0];
        using var host = new HeadlessHost(run.Seed) { KeepLog = false };
        GameScenes.Register();
        // The player is set up before the first scene starts, so the run is a playback from its
        // beginning.
        var player = ReplayPlayer.Begin(run);
        host.Start(GameScenes.START);
        // Input is sent only once a board accepts moves; a tap before that would do nothing in any
        // case and prove nothing.
        Assert.True(host.StepUntil(() => SceneObject.FindFirstOfType<BoardMovement>() is { AcceptsMoves: true }), "no board stood");

        var board = SceneObject.FindFirstOfType<global::Board>()!;
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            if (LayoutTapTargets.TryFind(board, side, out var point))
            {
                host.Tap(point);
                host.Step();
            }
        }

        host.PressKey(Key.Left);
        host.PressKey(Key.Down);
        host.Step();
        // The recorder notes the moves the game made and the player those it made itself. A tap or
        // key that got through would leave the recorder one ahead.
        Assert.Equal(player.MovesMade, ReplayRecorder.Instance!.EventsSoFar.Count(static e => e.Kind == ReplayEventKind.Move));

        Assert.True(host.StepUntil(() => player.Finished, maxFrames: 100_000), "the playback never ended");
        Assert.Null(player.Disagreement);
        Assert.Equal(run.Summary, player.Played!.Summary);
    }

    [Fact]
    public void A_playback_asked_to_stop_says_it_did_not_reach_the_end()
    {
        var run = RecordedRunsPlayBackTests.Record(seed: 3, mistakes: 0.3f, daily: false, boards: 6)[0];
        using var host = new HeadlessHost(run.Seed) { KeepLog = false };
        GameScenes.Register();
        var frames = 0;

        // Asks for the stop from its 121st call on. Such a playback must not agree and has no
        // played run to compare.
        var outcome = ReplayRun.Play(host, run, GameScenes.START, () => ++frames > 120);

        Assert.False(outcome.Agrees);
        Assert.Null(outcome.Played);
        Assert.Equal("The playback was stopped before the run's end.", outcome.Disagreement);
    }
}
