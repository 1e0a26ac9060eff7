using Cubrio.Autoplay;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The autoplayer getting past the screens by tapping them: play, one continue per run, restarts.</summary>
public sealed class AutopilotTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 3);

    public void Dispose()
    {
        SceneObject.DestroyImmediate(ScreenPilot.Instance?.SceneObject);
        host.Dispose();
    }

    [Fact]
    public void A_careless_autoplayer_taps_through_the_screens_and_continues_each_run_once()
    {
        var continues = 0;
        var runs = 0;
        void CountContinue() => continues++;
        void CountRun(GameState state, GameState old) => runs += state == GameState.Playing && old == GameState.Prepare ? 1 : 0;
        ScreenLose.Continued += CountContinue;
        GameManager.GameStateChanged += CountRun;
        try
        {
            var summary = AutoplayRun.Play(host, new AutoplayOptions(Boards: 24, MistakeRate: 0.4f));

            Assert.Equal(0, summary.Errors);
            Assert.True(summary.Failures >= 4, $"only {summary.Failures} failures to test the lose screen with (seed {host.Seed})");
            var pilot = ScreenPilot.Instance!;
            Assert.True(pilot.Taps > 0);
            Assert.Equal(continues, pilot.Continues);
            Assert.True(host.Logged("ContinueGame"), $"no run was continued (seed {host.Seed})");

            // With adverts always ready, every run fails twice around its one continue; the last may still be going.
            Assert.InRange(continues, runs - 1, runs);
            Assert.InRange(summary.Failures, 2 * (runs - 1), 2 * runs);
        }
        finally
        {
            ScreenLose.Continued -= CountContinue;
            GameManager.GameStateChanged -= CountRun;
        }
    }
}
