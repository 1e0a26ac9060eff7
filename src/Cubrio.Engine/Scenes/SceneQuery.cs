namespace Cubrio.Engine;

/// <summary>Read-only walks over the loaded scene for drawing and diagnostics; indexing the list allocates nothing.</summary>
public static class SceneQuery
{
    /// <summary>Every component of the loaded scene and the persistent objects, in creation order; destroyed ones are skipped by their liveness.</summary>
    public static IReadOnlyList<Component> Components => World.AllComponents;
}
