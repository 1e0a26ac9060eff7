using Cubrio.Engine;

namespace Cubrio.Desktop.Window;

/// <summary>
/// Ends the game as a phone would when the app closes: every object, persistent ones too, is disabled
/// and destroyed, so components close what they hold (the log file among them).
/// </summary>
public static class SceneTeardown
{
    public static void DestroyEverything()
    {
        var roots = new List<SceneObject>();
        var all = SceneQuery.Components;
        for (int i = 0; i < all.Count; i++)
        {
            var root = all[i].SceneObject.Transform;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            if (root.SceneObject.IsAlive() && !roots.Contains(root.SceneObject))
            {
                roots.Add(root.SceneObject);
            }
        }

        foreach (var root in roots)
        {
            SceneObject.DestroyImmediate(root);
        }
    }
}
