/*
 * Tests the game manager's states, events, game count and scene reloads on a fully booted headless
 * game. Every test starts from a fresh boot in the Prepare state and calls the manager directly,
 * without going through the screens. The host records state changes as pairs of new and old state,
 * which the tests compare with the expected order. The game count is static, so it is compared
 * with a value read at the start of the test.
 */
using Cubrio.Composition;
using Cubrio.Engine;
using Cubrio.Game.Tests.Support;

namespace Cubrio.Game.Tests.Shell;

public sealed class GameManagerTests : IDisposable
{
    private readonly GameTestHost game = new GameTestHost().Boot();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_scene_reads_prepare_without_any_event_and_caps_the_frame_rate()
    {
        Assert.Equal(GameState.Prepare, game.Manager.GameState);
        Assert.Empty(game.StateChanges);
        Assert.Equal(30, Time.TargetFrameRate);
    }

    [Fact]
    public void A_run_goes_through_its_states_with_one_event_per_real_change()
    {
        var gamesBefore = GameManager.GameCount;
        game.Manager.StartGame();
        game.Manager.PreGameOver();
        // Repeated on purpose: the state is already PreGameOver, so this call must add no event to
        // the list below.
        game.Manager.PreGameOver();
        game.Manager.GameOver();

        Assert.Equal(
            [(GameState.Playing, GameState.Prepare), (GameState.PreGameOver, GameState.Playing), (GameState.GameOver, GameState.PreGameOver)],
            game.StateChanges);
        Assert.Equal(gamesBefore + 1, GameManager.GameCount);
    }

    [Fact]
    public void Music_plays_from_the_start_of_play_and_stops_again_at_a_failure()
    {
        var sound = SoundManager.Instance!;
        game.Manager.StartGame();
        Assert.Equal(SoundManager.PlayingState.Playing, sound.musicState);
        Assert.Same(sound.background.clip, sound.bgmSource!.Clip);
        Assert.True(sound.bgmSource.IsPlaying);
        game.Manager.PreGameOver();
        Assert.Equal(SoundManager.PlayingState.Stopped, sound.musicState);
    }

    [Fact]
    public void A_second_game_over_counts_a_second_game_without_a_second_event()
    {
        var gamesBefore = GameManager.GameCount;
        game.Manager.StartGame();
        game.Manager.GameOver();
        // The count goes up with each GameOver call, while the event depends on a real change of
        // state: two calls give two games but one event.
        game.Manager.GameOver();
        Assert.Single(game.StateChanges, c => c.New == GameState.GameOver);
        Assert.Equal(gamesBefore + 2, GameManager.GameCount);
    }

    [Fact]
    public void Restart_reloads_the_scene_after_its_delay_and_starts_playing_at_once()
    {
        game.Manager.StartGame();
        game.Manager.PreGameOver();
        // Set to false so that the true read after the reload can come only from the new manager.
        game.Manager.canRevive = false;
        game.Manager.GameOver();
        var gamesAfterRun = GameManager.GameCount;
        var oldManager = game.Manager;
        // Drops the events of the first run, leaving just those caused by the restart.
        game.StateChanges.Clear();

        oldManager.RestartGame(0.2f);
        // Stops 0.05 s short of the delay, when the old manager must still be there.
        game.Advance(0.15f);
        Assert.True(oldManager.IsAlive());
        game.Expect(() => GameManager.Instance != oldManager && GameManager.Instance.IsAlive(), "the reloaded manager");
        game.Host.Step(2);

        Assert.False(oldManager.IsAlive());
        // The test never calls StartGame on the new manager, so this one event shows that the
        // restart started play by itself.
        Assert.Equal([(GameState.Playing, GameState.Prepare)], game.StateChanges);
        Assert.Equal(gamesAfterRun, GameManager.GameCount);
        Assert.True(game.Manager.canRevive);

        // The restart flag was used up: a plain reload comes back to the start screen.
        SceneManager.LoadScene(GameScenes.GAME);
        game.Host.Step(3);
        Assert.Equal(GameState.Prepare, game.Manager.GameState);
    }

    [Fact]
    public void The_newest_manager_wins_and_removes_the_older_object_at_once()
    {
        var older = game.Manager;
        var newer = new SceneObject("another").AddComponent<GameManager>();
        // No frame is stepped in between, so the older object has to go while the new component is
        // being added and not at the end of a frame.
        Assert.False(older.SceneObject.IsAlive());
        Assert.Same(newer, GameManager.Instance);
    }

    [Fact]
    public void Listener_counts_stay_flat_across_a_hundred_reloads()
    {
        // Lets the first scene settle, so that late listeners and objects are part of the figures
        // to compare with.
        game.Host.Step(5);
        var before = StaticEvents.CountListeners();
        var objectsBefore = EngineState.LiveObjectCount;
        for (var i = 0; i < 100; i++)
        {
            SceneManager.LoadScene(GameScenes.GAME);
            game.Host.Step(2);
        }

        // A single listener left behind per reload would show up here as a hundred more.
        Assert.Equal(before, StaticEvents.CountListeners());
        Assert.Equal(objectsBefore, EngineState.LiveObjectCount);
    }
}
