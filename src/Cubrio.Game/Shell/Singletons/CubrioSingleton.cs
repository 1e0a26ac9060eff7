using Cubrio.Engine;

namespace Cubrio;

/// <summary>
/// A simpler single-instance base: made on first use (under a lock, checked twice), and a second
/// instance arriving with a scene destroys its own object.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly object synRoot = new();
    private static readonly EngineLocal<T?> instance = new();

    public bool isPersistant = true;

    public static T Instance
    {
        get
        {
            if (instance.Value.IsAlive())
            {
                return instance.Value;
            }

            lock (synRoot)
            {
                if (!instance.Value.IsAlive())
                {
                    var sceneObject = new SceneObject(typeof(T).FullName ?? typeof(T).Name);
                    instance.Value = sceneObject.AddComponent<T>();
                    Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Created singleton : {0}", sceneObject.Name));
                }

                return instance.Value;
            }
        }
    }

    protected override void Awake()
    {
        if (instance.Value.IsAlive() && instance.Value != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance.Value = (T)(Component)this;
        if (isPersistant)
        {
            SceneObject.DontDestroyOnLoad(SceneObject);
        }
    }
}
