using Cubrio.Composition;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Support;

/// <summary>
/// A headless run of the real scenes: boots "Start", which hands over to "Game", and records every
/// game-state change. Dispose it at the end of each test.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(int seed = 1, float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(seed, frameSeconds);
        GameScenes.Register();
        GameManager.GameStateChanged += Record;
    }

    public HeadlessHost Host { get; }

    public List<(GameState New, GameState Old)> StateChanges { get; } = [];

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("No game manager in the scene.");

    /// <summary>Boots the start scene and steps until the game scene's manager has started.</summary>
    public GameTestHost Boot()
    {
        Host.Start(GameScenes.START);
        Expect(() => SceneManager.ActiveSceneName == GameScenes.GAME && GameManager.Instance.IsAlive(), "the game scene to load");
        Host.Step(2);
        return this;
    }

    public void Advance(float seconds) => Host.Advance(seconds);

    public void Expect(Func<bool> condition, string what, int maxFrames = 2_000)
    {
        if (!Host.StepUntil(condition, maxFrames))
        {
            throw new Xunit.Sdk.XunitException($"Waited {maxFrames} frames for {what} (seed {Host.Seed}).");
        }
    }

    public void Dispose()
    {
        // xunit disposes on a flow of its own, where no engine is current.
        using var scope = Host.Engine.Enter();
        GameManager.GameStateChanged -= Record;
        Host.Dispose();
    }

    private void Record(GameState newState, GameState oldState) => StateChanges.Add((newState, oldState));
}
