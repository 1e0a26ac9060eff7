namespace Cubrio.Engine;

/// <summary>
/// Scenes by name and by index (their registration order). A load requested during a frame is carried out
/// at its end: every object that does not persist is disabled and destroyed, then the new scene is built.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string Name, Action Build)> scenes = [];
    private static int? requested;

    public static string ActiveSceneName { get; private set; } = string.Empty;

    public static int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Registers a scene; <paramref name="build"/> creates its objects when it loads.</summary>
    public static void Register(string name, Action build)
    {
        if (scenes.Exists(s => s.Name == name))
        {
            throw new ArgumentException($"Scene {name} is registered already.", nameof(name));
        }

        scenes.Add((name, build));
    }

    public static void LoadScene(string name)
    {
        var index = scenes.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            return;
        }

        requested = index;
    }

    public static void LoadScene(int index)
    {
        if (index < 0 || index >= scenes.Count)
        {
            Log.Error($"Scene with build index {index} couldn't be loaded because it has not been registered");
            return;
        }

        requested = index;
    }

    /// <summary>Carries out a requested load; the engine calls it at the end of each frame.</summary>
    internal static void CarryOutRequestedLoad()
    {
        if (requested is not { } index)
        {
            return;
        }

        requested = null;
        World.DestroySceneObjects();
        ActiveSceneIndex = index;
        ActiveSceneName = scenes[index].Name;
        try
        {
            scenes[index].Build();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal static void Reset()
    {
        scenes.Clear();
        requested = null;
        ActiveSceneName = string.Empty;
        ActiveSceneIndex = -1;
    }
}
