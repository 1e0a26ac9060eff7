using Cubrio.Engine;

namespace Cubrio.Ads;

/// <summary>
/// The self-registering single instance of a manager kept across scene loads: the first one claims the slot
/// and survives loads; a later one removes its own object at once.
/// </summary>
internal static class PersistentInstance
{
    /// <summary>False when another live instance holds the slot; the candidate's object is then gone.</summary>
    public static bool TryClaim<T>(ref T? slot, T candidate)
        where T : Component
    {
        if (slot.IsAlive() && slot != candidate)
        {
            SceneObject.DestroyImmediate(candidate.SceneObject);
            return false;
        }

        slot = candidate;
        SceneObject.DontDestroyOnLoad(candidate.SceneObject);
        return true;
    }

    public static void Release<T>(ref T? slot, T leaving)
        where T : Component
    {
        if (slot == leaving)
        {
            slot = null;
        }
    }
}
