using Cubrio.Engine;

namespace Cubrio.Replays;

/// <summary>What a headless playback found: the run as the game played it, and the first disagreement if any.</summary>
public sealed record ReplayOutcome(Replay? Played, string? Disagreement, int Errors)
{
    public bool Agrees => Disagreement is null && Errors == 0 && Played is not null;
}

/// <summary>Plays a replay back on a headless host, on its stepped clock, as fast as the machine allows; the host's scenes are registered by the caller.</summary>
public static class ReplayRun
{
    /// <summary>Game time beyond the file's last event, screens included, after which the playback stops.</summary>
    public const float SLACK_SECONDS = ReplayPlayer.OVERRUN_SECONDS + 30f;

    /// <param name="host">A host with the game's scenes registered.</param>
    /// <param name="replay">The run to play back.</param>
    /// <param name="firstScene">The scene the game boots in.</param>
    /// <param name="stopRequested">Asked every frame; true ends the playback where it stands (a signal).</param>
    public static ReplayOutcome Play(HeadlessHost host, Replay replay, string firstScene, Func<bool>? stopRequested = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(replay);
        var player = ReplayPlayer.Begin(replay);
        host.Start(firstScene);
        var seconds = (replay.Events.Count > 0 ? replay.Events[^1].Milliseconds / 1000.0 : 0) + SLACK_SECONDS;
        host.StepUntil(() => player.Finished || host.ErrorCount > 0 || stopRequested?.Invoke() == true, (int)Math.Ceiling(seconds / host.FrameSeconds));
        var disagreement = player.Disagreement
            ?? (player.Finished ? null
                : host.ErrorCount > 0 ? "The playback stopped on an error the game logged."
                : stopRequested?.Invoke() == true ? "The playback was stopped before the run's end."
                : "The game never reached the end of the replay.");
        return new ReplayOutcome(player.Played, disagreement, host.ErrorCount);
    }
}
