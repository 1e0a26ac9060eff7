using System.Collections.Concurrent;
using System.Reflection;

namespace Cubrio.Engine;

/// <summary>
/// The live objects and components of the loaded scene, and the hooks that run on them. Lists keep
/// creation order so that a seeded run repeats exactly; destroyed entries are compacted at the end of
/// the frame instead of being removed mid-iteration.
/// </summary>
internal static class World
{
    private static readonly List<SceneObject> objects = [];
    private static readonly List<Component> components = [];
    private static readonly List<Component> updaters = [];
    private static readonly List<Component> guiUsers = [];
    private static readonly List<Component> pendingStart = [];
    private static readonly List<EngineObject> destroyQueue = [];
    private static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();
    private static bool anyDestroyed;

    public static IReadOnlyList<SceneObject> Objects => objects;

    public static IReadOnlyList<Component> AllComponents => components;

    public static int LiveObjectCount
    {
        get
        {
            var count = 0;
            foreach (var sceneObject in objects)
            {
                if (!sceneObject.IsDestroyed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public static void Register(SceneObject sceneObject) => objects.Add(sceneObject);

    /// <summary>Runs the creation hook, then the enable hook when the component is active, and queues its start.</summary>
    public static void Awaken(Component component)
    {
        component.CreatedFrame = Time.FrameCount;
        components.Add(component);
        var type = component.GetType();
        if (Overrides(type, nameof(Component.Update)))
        {
            updaters.Add(component);
        }

        if (Overrides(type, nameof(Component.OnGui)))
        {
            guiUsers.Add(component);
        }

        pendingStart.Add(component);
        component.Awoken = true;
        Hooks.Run(component, static c => c.Awake());
        RefreshEnableState(component);
    }

    public static void RefreshEnableState(Component component)
    {
        if (!component.Awoken)
        {
            return;
        }

        var shouldRun = component.IsActiveAndEnabled;
        if (shouldRun && !component.EnableHookRan)
        {
            component.EnableHookRan = true;
            Hooks.Run(component, static c => c.OnEnable());
        }
        else if (!shouldRun && component.EnableHookRan)
        {
            component.EnableHookRan = false;
            Hooks.Run(component, static c => c.OnDisable());
        }
    }

    public static void RefreshSubtree(SceneObject root)
    {
        var active = root.ActiveInHierarchy;
        for (var i = 0; i < root.Components.Count; i++)
        {
            var component = root.Components[i];
            RefreshEnableState(component);
            if (!active)
            {
                Routines.StopAll(component);
                DelayedCalls.CancelAll(component);
            }
        }

        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                RefreshSubtree(child);
            }
        }
    }

    public static void QueueDestroy(EngineObject target) => destroyQueue.Add(target);

    public static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyTree(sceneObject);
                sceneObject.Transform.DetachForDestroy();
                break;
            case Component component:
                DestroyComponent(component);
                component.SceneObject.RemoveComponent(component);
                break;
        }
    }

    public static void RunStarts()
    {
        var frame = Time.FrameCount;
        var startedAny = false;
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            if (component.Started || component.IsDestroyed || component.CreatedFrame >= frame || !component.IsActiveAndEnabled)
            {
                continue;
            }

            component.Started = true;
            startedAny = true;
            Hooks.Run(component, static c => c.Start());
        }

        if (startedAny || anyDestroyed)
        {
            pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
        }
    }

    public static void RunUpdates()
    {
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var component = updaters[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                Hooks.Run(component, static c => c.Update());
            }
        }
    }

    public static void RunGui()
    {
        var count = guiUsers.Count;
        for (var i = 0; i < count; i++)
        {
            var component = guiUsers[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                Hooks.Run(component, static c => c.OnGui());
            }
        }
    }

    public static void Broadcast(Action<Component> hook)
    {
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed)
            {
                Hooks.Run(component, hook);
            }
        }
    }

    /// <summary>Carries out queued destroys (which may queue more) and compacts the lists.</summary>
    public static void FlushDestroyed()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            if (!target.IsDestroyed)
            {
                DestroyNow(target);
            }
        }

        destroyQueue.Clear();
        if (!anyDestroyed)
        {
            return;
        }

        anyDestroyed = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        components.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        guiUsers.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
        Routines.Compact();
    }

    /// <summary>Disables and destroys every object that does not persist across loads.</summary>
    public static void DestroySceneObjects()
    {
        var count = objects.Count;
        for (var i = 0; i < count; i++)
        {
            var sceneObject = objects[i];
            if (!sceneObject.IsDestroyed && sceneObject.Transform.Parent is null && !sceneObject.IsPersistent)
            {
                DestroyNow(sceneObject);
            }
        }

        FlushDestroyed();
    }

    public static SceneObject? FindObject(string name)
    {
        foreach (var sceneObject in objects)
        {
            if (!sceneObject.IsDestroyed && sceneObject.Name == name && sceneObject.ActiveInHierarchy)
            {
                return sceneObject;
            }
        }

        return null;
    }

    public static T? FindFirst<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                return match;
            }
        }

        return null;
    }

    public static int Count<T>()
        where T : class
    {
        var count = 0;
        foreach (var component in components)
        {
            if (component is T && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Forgets everything, persistent objects included; only the headless host and tests call it.</summary>
    public static void Reset()
    {
        foreach (var sceneObject in objects.ToArray())
        {
            if (!sceneObject.IsDestroyed && sceneObject.Transform.Parent is null)
            {
                DestroyNow(sceneObject);
            }
        }

        objects.Clear();
        components.Clear();
        updaters.Clear();
        guiUsers.Clear();
        pendingStart.Clear();
        destroyQueue.Clear();
        anyDestroyed = false;
    }

    private static void DestroyTree(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        foreach (var component in sceneObject.Components.ToArray())
        {
            DestroyComponent(component);
        }

        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }

        sceneObject.IsDestroyed = true;
        anyDestroyed = true;
    }

    private static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Routines.StopAll(component);
        DelayedCalls.CancelAll(component);
        if (component.EnableHookRan)
        {
            component.EnableHookRan = false;
            Hooks.Run(component, static c => c.OnDisable());
        }

        if (component.Awoken)
        {
            Hooks.Run(component, static c => c.OnDestroy());
        }

        component.IsDestroyed = true;
        anyDestroyed = true;
    }

    private static bool Overrides(Type type, string method) =>
        overrides.GetOrAdd((type, method), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component));
}
