namespace Cubrio.Engine;

/// <summary>
/// Scenes by name and by index (their registration order). A load requested during a frame is carried out
/// at its end: every object that does not persist is disabled and destroyed, then the new scene is built.
/// </summary>
public static class SceneManager
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    public static string ActiveSceneName
    {
        get => S.ActiveSceneName;
        private set => S.ActiveSceneName = value;
    }

    public static int ActiveSceneIndex
    {
        get => S.ActiveSceneIndex;
        private set => S.ActiveSceneIndex = value;
    }

    /// <summary>Registers a scene; <paramref name="build"/> creates its objects when it loads.</summary>
    public static void Register(string name, Action build)
    {
        if (S.scenes.Exists(s => s.Name == name))
        {
            throw new ArgumentException($"Scene {name} is registered already.", nameof(name));
        }

        S.scenes.Add((name, build));
    }

    public static void LoadScene(string name)
    {
        var index = S.scenes.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            return;
        }

        S.requested = index;
    }

    public static void LoadScene(int index)
    {
        if (index < 0 || index >= S.scenes.Count)
        {
            Log.Error($"Scene with build index {index} couldn't be loaded because it has not been registered");
            return;
        }

        S.requested = index;
    }

    /// <summary>Carries out a requested load; the engine calls it at the end of each frame.</summary>
    internal static void CarryOutRequestedLoad()
    {
        if (S.requested is not { } index)
        {
            return;
        }

        S.requested = null;
        World.DestroySceneObjects();
        ActiveSceneIndex = index;
        ActiveSceneName = S.scenes[index].Name;
        try
        {
            S.scenes[index].Build();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal static void Reset()
    {
        S.scenes.Clear();
        S.requested = null;
        ActiveSceneName = string.Empty;
        ActiveSceneIndex = -1;
    }

    private sealed class State
    {
        public readonly List<(string Name, Action Build)> scenes = [];
        public int? requested;
        public string ActiveSceneName = string.Empty;
        public int ActiveSceneIndex = -1;
    }
}
