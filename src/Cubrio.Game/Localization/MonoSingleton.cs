using Cubrio.Engine;

namespace Orx.Localization;

/// <summary>
/// The localization kit's own single-instance base: the live instance, else one found in the scene,
/// else a new persistent object named after the type.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : Component, new()
{
    private static readonly EngineLocal<T?> s_Instance = new();

    public static T Instance
    {
        get
        {
            if (s_Instance.Value.IsAlive())
            {
                return s_Instance.Value;
            }

            s_Instance.Value = SceneObject.FindFirstOfType<T>();
            if (s_Instance.Value is null)
            {
                var sceneObject = new SceneObject(typeof(T).Name);
                SceneObject.DontDestroyOnLoad(sceneObject);
                s_Instance.Value = sceneObject.AddComponent<T>();
            }

            return s_Instance.Value;
        }
    }

    // Claimed before the subclass's own set-up runs, so anything that set-up raises can already reach Instance.
    protected override void Awake()
    {
        if (!s_Instance.Value.IsAlive())
        {
            s_Instance.Value = (T)(Component)this;
        }
    }
}
