/*
 * Gives a component type T one shared instance, held in a slot that is filled on first use.
 * Instance returns the slot's component while it is alive and otherwise runs Resolve, which
 * searches by type, then by object name, then tries the template named by PrefabAttribute, and
 * last builds an empty object. Enabling or disabling a component raises both static events, the
 * untyped one first. Quitting empties the slot.
 */
using System.Reflection;
using Cubrio.Engine;

/// <summary>
/// Base of components of which exactly one should exist. <see cref="Instance"/> finds the live one, or an
/// object named after the type, or makes one (from a template when the type is marked with
/// <see cref="PrefabAttribute"/>); more than one live instance is an error.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly EngineLocal<T?> _instance = new();

    public delegate void OnActivatedDelegate(bool enable, Type type);

    public delegate void OnActivatedDelegate<TSelf>(bool enable);

    private static readonly StaticEvent<OnActivatedDelegate> onActivatedHandlers = new();

    /// <summary>Raised with T's type when an instance is enabled (true) or disabled (false).</summary>
    public static event OnActivatedDelegate? onActivated { add => onActivatedHandlers.Add(value); remove => onActivatedHandlers.Remove(value); }

    private static readonly StaticEvent<OnActivatedDelegate<T>> typedActivatedHandlers = new();

    public static event OnActivatedDelegate<T>? OnActivated { add => typedActivatedHandlers.Add(value); remove => typedActivatedHandlers.Remove(value); }

    public static T Instance
    {
        get
        {
            // A destroyed component can still sit in the slot, so liveness is tested, not just
            // null. If Resolve throws, the slot keeps its old value and the next read searches
            // again.
            if (_instance.Value.IsAlive())
            {
                return _instance.Value;
            }

            _instance.Value = Resolve();
            return _instance.Value;
        }
        set => _instance.Value = value;
    }

    /// <summary>True when an instance has been resolved and is alive; never resolves one.</summary>
    public static bool IsAwake => _instance.Value.IsAlive();

    /// <summary>
    /// Reading Instance may create the component. A null parent leaves it where it is in the
    /// hierarchy.
    /// </summary>
    public static T Activate(Transform? parent)
    {
        var instance = Instance;
        instance.SceneObject.SetActive(true);
        if (parent is not null)
        {
            instance.Transform.SetParent(parent, keepWorldPose: true);
        }

        return instance;
    }

    public void SetParent(string? parentGOName)
    {
        if (parentGOName is null)
        {
            return;
        }

        // A missing parent is created under that name; unlike in Activate, the world pose is not
        // kept.
        var parent = SceneObject.Find(parentGOName) ?? new SceneObject(parentGOName);
        Transform.SetParent(parent.Transform, keepWorldPose: false);
    }

    public void CloseWindowAndDestroy() => SceneObject.Destroy(SceneObject);

    /// <summary>
    /// An override that skips the base call raises neither event for its type.
    /// </summary>
    protected override void OnEnable()
    {
        onActivatedHandlers.Handlers?.Invoke(true, typeof(T));
        typedActivatedHandlers.Handlers?.Invoke(true);
    }

    protected override void OnDisable()
    {
        onActivatedHandlers.Handlers?.Invoke(false, typeof(T));
        typedActivatedHandlers.Handlers?.Invoke(false);
    }

    protected override void OnApplicationQuit() => _instance.Value = null;

    private static T Resolve()
    {
        var found = SceneObject.FindFirstOfType<T>();
        if (found is not null)
        {
            var count = SceneObject.CountOfType<T>();
            if (count >= 2)
            {
                Log.Error("Singleton: there are " + count + " of " + typeof(T).Name);
                throw new InvalidOperationException("Too many (" + count + ") prefab singletons of type: " + typeof(T).Name);
            }

            return found;
        }

        var name = typeof(T).FullName ?? typeof(T).Name;
        // For FacebookManager this tries "FacebookManager", then "FacebookManager(Clone)"; a
        // template is considered only when both miss.
        var sceneObject = SceneObject.Find(name) ?? SceneObject.Find(name + "(Clone)");
        if (sceneObject is null && typeof(T).GetCustomAttribute<PrefabAttribute>() is { } prefab)
        {
            sceneObject = TryInstantiatePrefab(string.IsNullOrEmpty(prefab.Name) ? name : prefab.Name);
        }

        sceneObject ??= new SceneObject(name);
        // An object matched by name may lack the component, so it is added there rather than on a
        // second object.
        return sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
    }

    private static SceneObject? TryInstantiatePrefab(string templateName)
    {
        // A missing template throws into the catch below, so it is logged like a failed
        // instantiation and returns null, and Resolve goes on with an empty object.
        try
        {
            if (!Resources.TryGetTemplate(templateName, out var template))
            {
                throw new InvalidOperationException($"The template {templateName} is not among the packaged resources.");
            }

            return SceneObject.Instantiate(template);
        }
        catch (Exception exception)
        {
            Log.Error("could not instantiate prefab even though prefab attribute was set: " + exception.Message + "\n" + exception.StackTrace);
            return null;
        }
    }
}
