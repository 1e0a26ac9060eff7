using Cubrio.Engine;

namespace Cubrio.Shell;

/// <summary>
/// The rule of the game's process-long managers: a newcomer that finds a live instance removes its own
/// object at once; otherwise it becomes the instance and survives scene loads.
/// </summary>
public static class PersistentInstance
{
    /// <summary>True when <paramref name="newcomer"/> is now the instance; false when it has removed itself.</summary>
    public static bool Claim<T>(T newcomer, T? current)
        where T : Component
    {
        if (current.IsAlive() && current != newcomer)
        {
            SceneObject.DestroyImmediate(newcomer.SceneObject);
            return false;
        }

        SceneObject.DontDestroyOnLoad(newcomer.SceneObject);
        return true;
    }
}
