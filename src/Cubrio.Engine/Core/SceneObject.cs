using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// A named object in the loaded scene (or, made with <see cref="CreateTemplate"/>, an inert template outside
/// every scene) that carries a transform and components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>A new, active object at the scene root.</summary>
    public SceneObject(string name)
        : this(name, isTemplate: false)
    {
    }

    private SceneObject(string name, bool isTemplate)
    {
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        if (!isTemplate)
        {
            World.Register(this);
        }
    }

    public string Name { get; set; }

    /// <summary>The layer by name; ray casts and cameras select objects by it.</summary>
    public string Layer { get; set; } = "Default";

    public Transform Transform { get; }

    /// <summary>Templates are never in a scene: no hook of theirs runs and lookups never find them.</summary>
    public bool IsTemplate { get; }

    public bool IsPersistent { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy =>
        activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    public static SceneObject CreateTemplate(string name) => new(name, isTemplate: true);

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        OnHierarchyChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        if (!IsTemplate)
        {
            World.Awaken(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Destroys the object (with its children and components) at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target.IsAlive())
        {
            World.QueueDestroy(target);
        }
    }

    /// <summary>Destroys at once, for the few places that cannot wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target.IsAlive())
        {
            World.DestroyNow(target);
        }
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var root = target.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.IsPersistent = true;
    }

    /// <summary>
    /// Copies an object tree with its components and their field values. References that point inside
    /// the original point at the copy; references to anything outside stay as they are.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiation.Clone(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiation.Clone(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        _ = Instantiation.Clone(original.SceneObject, parent, null, null, out var map);
        return (T)map[original];
    }

    /// <summary>The first live, active object with this name in the loaded scene.</summary>
    public static SceneObject? Find(string name) => World.FindObject(name);

    /// <summary>The first live component of the type on an active object in the loaded scene.</summary>
    public static T? FindFirstOfType<T>()
        where T : class => World.FindFirst<T>();

    public static int CountOfType<T>()
        where T : class => World.Count<T>();

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void SetActiveSilently(bool active) => activeSelf = active;

    internal void OnHierarchyChanged(bool wasActive)
    {
        if (IsTemplate || wasActive == ActiveInHierarchy)
        {
            return;
        }

        World.RefreshSubtree(this);
    }
}
