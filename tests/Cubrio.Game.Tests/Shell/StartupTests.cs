/*
 * Tests what happens from the start scene up to the running game: the logged sequence, the log
 * file, the social layer's activation and the one system manager. The constructor makes the host
 * and points its device at a temporary cache folder, and each test then calls Boot itself, so it
 * can change the folder or read counters first. The system manager outlives scene loads, so
 * Dispose destroys it separately.
 */
using Cubrio.Composition;
using Cubrio.Engine;
using Cubrio.Game.Tests.Support;
using Cubrio.Social;

namespace Cubrio.Game.Tests.Shell;

public sealed class StartupTests : IDisposable
{
    private readonly string cacheFolder = Directory.CreateTempSubdirectory("cubrio-cache-").FullName;
    private readonly GameTestHost game;

    public StartupTests()
    {
        // The host comes first because it sets up the engine whose device is changed on the next
        // line; the path must be set before Boot, when the log file is opened.
        game = new GameTestHost();
        ((HeadlessDevice)Device.Current).TemporaryCachePath = cacheFolder;
    }

    public void Dispose()
    {
        game.Dispose();
        // Asks IsAwake first, so Instance is not touched in a test that never booted. The folder
        // is deleted last, after the object that logs into it is gone.
        SceneObject.DestroyImmediate(global::Singleton<SystemManager>.IsAwake ? SystemManager.Instance.SceneObject : null);
        Directory.Delete(cacheFolder, recursive: true);
    }

    [Fact]
    public void Start_up_logs_its_sequence_and_mirrors_later_lines_into_the_log_file()
    {
        game.Boot();
        Log.Info("a line for the file");
        var path = Path.Combine(cacheFolder, "log.txt");
        Assert.Equal(path, SystemManager.Instance.LogPath);
        foreach (var line in new[] { "ManagersCreator awake", "GameManager awake", "Game manager start!", "Log path: " + path, "Game start" })
        {
            // The line itself is the failure message, so a failed check names the missing step.
            Assert.True(game.Host.Logged(line), line);
        }

        SystemManager.Instance.SceneObject.SetActive(false);
        var text = File.ReadAllText(path);
        Assert.Contains("(Log): a line for the file\nTrace: ", text, StringComparison.Ordinal);
        // The mirror begins after the path has been logged, so that line is in the host's log, as
        // checked above, but not in the file.
        Assert.DoesNotContain("Log path: ", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Start_up_reports_app_activation_to_the_social_layer_once()
    {
        // The counter is static and may hold activations from earlier tests, so only the
        // difference is checked.
        var before = SocialSdk.ActivationsReported;
        game.Boot();
        Assert.True(SocialSdk.IsInitialized);
        Assert.Equal(before + 1, SocialSdk.ActivationsReported);
    }

    [Fact]
    public void Loading_the_start_scene_again_makes_no_second_system_manager()
    {
        game.Boot();
        var first = SystemManager.Instance;
        SceneManager.LoadScene(GameScenes.START);
        // The start scene goes on to the game scene by itself, which would make a second system
        // manager if the first were not kept.
        game.Expect(() => SceneManager.ActiveSceneName == GameScenes.GAME && game.Host.Logged("ManagersCreator awake"), "the hand-over");
        game.Host.Step(3);
        Assert.Equal(1, SceneObject.CountOfType<SystemManager>());
        Assert.Same(first, SystemManager.Instance);
    }

    [Fact]
    public void An_unwritable_cache_folder_skips_the_log_file_with_a_warning_and_the_game_runs()
    {
        ((HeadlessDevice)Device.Current).TemporaryCachePath = Path.Combine(cacheFolder, "missing", "deeper");
        // The folder's parent was never created, so the log file cannot be opened there.
        game.Boot();
        Assert.Contains(game.Host.LogLines, e => e.Type == LogType.Warning && e.Message.StartsWith("Log file skipped", StringComparison.Ordinal));
        game.Manager.StartGame();
        Assert.Equal(GameState.Playing, game.Manager.GameState);
    }

    [Fact]
    public void The_level_switch_flips_and_reports_its_state()
    {
        var before = SystemManager.LevelRandomNow;
        var cheat = new SceneObject("cheat").AddComponent<LevelOrderCheat>();
        cheat.TurnRandomLevels();
        Assert.Equal(!before, SystemManager.LevelRandomNow);
        Assert.True(game.Host.Logged("LEVEL RANDOM SPAWN: " + (!before ? "True" : "False")));
        // The second turn checks the way back and also leaves the static switch as the test found
        // it.
        cheat.TurnRandomLevels();
        Assert.Equal(before, SystemManager.LevelRandomNow);
    }
}
