using Cubrio.Composition;
using Cubrio.Engine;

namespace Cubrio.Benchmarks.Window;

/// <summary>
/// The game's real scenes with a 3×3 board standing still: the tutorial is marked done, the first level
/// is made 3×3, play starts, and once the tiles have landed game time is frozen so the board stays put
/// while frames are measured (every frame still updates and draws everything).
/// </summary>
public static class StandingBoard
{
    private const string ThreeByThree = """[ { "name": "Bench3x3", "totalTime": 600, "gridSize": 3, "length": 100, "randomGrid": true, "gridIndex": 0 } ]""";

    public static void Build(IFrameRenderer renderer)
    {
        new EngineInstance(3).MakeCurrent();
        Preferences.Current = PreferenceStore.InMemory();
        Preferences.SetInt("tutor_passed_levels", 3);
        Resources.AddText("Levels/BoardLevels", ThreeByThree);
        GameScenes.Register();
        GameLoop.Renderer = renderer;
        GameLoop.Boot(GameScenes.START);
        for (int frame = 0; frame < 10 && GameManager.Instance is null; frame++)
        {
            GameLoop.RunFrame(1f / 60f);
        }

        GameManager.Instance!.StartGame();
        for (int frame = 0; frame < 240; frame++)
        {
            GameLoop.RunFrame(1f / 60f);
        }

        Time.TimeScale = 0f;
    }
}
