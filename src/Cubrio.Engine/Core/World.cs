/*
 * Drives the component life cycle. Awaken enters a component in the lists and runs its first
 * hooks, RunStarts marks it Started, and RunUpdates and RunGui pass over anything not yet started.
 * Changes of activity come in through RefreshEnableState and RefreshSubtree, which keep OnEnable
 * and OnDisable paired. Destruction runs the last hooks and sets a flag on the spot, while the
 * entry stays listed until FlushDestroyed, so readers of the lists must test IsDestroyed. Hooks
 * run through Hooks.Run, so an exception in one is logged and the loop goes on.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Cubrio.Engine;

/// <summary>
/// The live objects and components of the loaded scene, and the hooks that run on them. Lists keep
/// creation order so that a seeded run repeats exactly; destroyed entries are compacted at the end of
/// the frame instead of being removed mid-iteration.
/// </summary>
internal static class World
{
    /// <summary>
    /// Each engine has its own lists, whereas the table of overridden hooks below is shared, as it
    /// depends on types alone.
    /// </summary>
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    // Keyed by type alone with a class value, so the start runs shared dictionary code rather than compiling one over a tuple.
    private static readonly ConcurrentDictionary<Type, Overridden> overridden = new();

    /// <summary>
    /// This is the live list, not a snapshot: it includes inactive components and, until the next
    /// flush, destroyed ones.
    /// </summary>
    public static IReadOnlyList<Component> AllComponents => S.components;

    /// <summary>The box colliders among <see cref="AllComponents"/>, in the same order, so physics need not look through every component.</summary>
    public static IReadOnlyList<BoxCollider> Colliders => S.colliders;

    /// <summary>
    /// Counts by scanning, because the list's own length would include destroyed objects awaiting
    /// compaction. Inactive objects count.
    /// </summary>
    public static int LiveObjectCount
    {
        get
        {
            var count = 0;
            foreach (var sceneObject in S.objects)
            {
                if (!sceneObject.IsDestroyed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public static void Register(SceneObject sceneObject) => S.objects.Add(sceneObject);

    /// <summary>Runs the creation hook, then the enable hook when the component is active, and queues its start.</summary>
    public static void Awaken(Component component)
    {
        // RunStarts compares this frame number with the current one to hold Start back to a later
        // frame.
        component.CreatedFrame = Time.FrameCount;
        S.components.Add(component);
        if (component is BoxCollider collider)
        {
            S.colliders.Add(collider);
        }

        var hooks = HooksOf(component.GetType());
        if (hooks.Update)
        {
            S.updaters.Add(component);
        }

        if (hooks.OnGui)
        {
            S.guiUsers.Add(component);
        }

        S.pendingStart.Add(component);
        S.startsDue = true;
        // Set before Awake so that a hook which changes activity or destroys the component is
        // handled as for any awoken one. If Awake already caused OnEnable, the refresh below finds
        // EnableHookRan set and does not repeat it.
        component.Awoken = true;
        Hooks.Run(component, static c => c.Awake());
        RefreshEnableState(component);
    }

    public static void RefreshEnableState(Component component)
    {
        // Copies under construction are attached before they are awoken, and OnEnable must not
        // precede Awake.
        if (!component.Awoken)
        {
            return;
        }

        var shouldRun = component.IsActiveAndEnabled;
        // EnableHookRan records which hook ran last, so repeated calls without a change do
        // nothing. It is updated before the hook runs: an OnEnable that disables its own component
        // gets the matching OnDisable at once, nested inside it.
        if (shouldRun && !component.EnableHookRan)
        {
            if (!component.Started)
            {
                S.startsDue = true;
            }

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
        // Indexes and reads the count afresh, because a hook may add or remove components, which
        // would break an enumerator.
        for (var i = 0; i < root.Components.Count; i++)
        {
            var component = root.Components[i];
            RefreshEnableState(component);
            // Only an inactive object stops routines and delayed calls, including those of
            // disabled components; setting Enabled to false does not pass through here.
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
            // A child switched off by itself was inactive before and still is, so its whole
            // subtree can be skipped.
            if (child.ActiveSelf)
            {
                RefreshSubtree(child);
            }
        }
    }

    /// <summary>
    /// The target stays alive until the flush. Queuing it twice is harmless, since the flush skips
    /// what is already destroyed.
    /// </summary>
    public static void QueueDestroy(EngineObject target) => S.destroyQueue.Add(target);

    public static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyTree(sceneObject);
                // Detaching comes last, so hooks still see the parent. Only the top of the
                // destroyed tree is detached.
                sceneObject.Transform.DetachForDestroy();
                break;
            case Component component:
                DestroyComponent(component);
                // Removed after its hooks, so OnDestroy can still find the component through its
                // object.
                component.SceneObject.RemoveComponent(component);
                break;
        }
    }

    public static void RunStarts()
    {
        // Components waiting on an inactive object can only start once something makes them active, and every
        // such change passes through Awaken or RefreshEnableState, which mark the starts due; a frame without
        // one skips the scan.
        var s = S;
        if (!s.startsDue)
        {
            return;
        }

        // Cleared before the scan, so a Start hook that creates or activates a component marks the
        // next frame as due.
        s.startsDue = false;
        var frame = Time.FrameCount;
        var startedAny = false;
        for (var i = 0; i < s.pendingStart.Count; i++)
        {
            var component = s.pendingStart[i];
            if (component.Started || component.IsDestroyed)
            {
                continue;
            }

            // A component made in frame 10 waits while the frame is 10 and can start from frame
            // 11. This also defers components that a Start hook adds during this loop.
            if (component.CreatedFrame >= frame)
            {
                s.startsDue = true;
                continue;
            }

            // Stays in the waiting list without marking starts due; RefreshEnableState does that
            // once it becomes active.
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            // Set before the hook, so a Start that throws is not tried again and updates still
            // follow.
            component.Started = true;
            startedAny = true;
            Hooks.Run(component, static c => c.Start());
        }

        // The flag is only read here; FlushDestroyed must still find it set to compact the other
        // lists.
        if (startedAny || s.anyDestroyed)
        {
            s.pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
        }
    }

    public static void RunUpdates()
    {
        var s = S;
        // The count is fixed, so components added by a hook wait for the next pass. Nothing may
        // shrink the list meanwhile: FlushDestroyed, DestroySceneObjects and Reset must not be
        // called from a hook.
        var count = s.updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var component = s.updaters[i];
            // Tested just before the call, so a component that an earlier Update disabled or
            // destroyed is skipped in the same pass.
            if (component.Started && component.IsActiveAndEnabled)
            {
                Hooks.Run(component, static c => c.Update());
            }
        }
    }

    public static void RunGui()
    {
        var s = S;
        var count = s.guiUsers.Count;
        for (var i = 0; i < count; i++)
        {
            var component = s.guiUsers[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                Hooks.Run(component, static c => c.OnGui());
            }
        }
    }

    /// <summary>
    /// Reaches inactive, disabled and not yet started components too; those created by the hook
    /// itself are left out.
    /// </summary>
    public static void Broadcast(Action<Component> hook)
    {
        var s = S;
        var count = s.components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = s.components[i];
            if (!component.IsDestroyed)
            {
                Hooks.Run(component, hook);
            }
        }
    }

    /// <summary>Carries out queued destroys (which may queue more) and compacts the lists.</summary>
    public static void FlushDestroyed()
    {
        var s = S;
        // The count is read on each pass, so destroys queued by OnDisable or OnDestroy are carried
        // out in this same flush.
        for (var i = 0; i < s.destroyQueue.Count; i++)
        {
            var target = s.destroyQueue[i];
            if (!target.IsDestroyed)
            {
                DestroyNow(target);
            }
        }

        s.destroyQueue.Clear();
        // Tests the flag rather than the queue, because DestroyNow can also be called directly and
        // leave entries to compact.
        if (!s.anyDestroyed)
        {
            return;
        }

        s.anyDestroyed = false;
        s.objects.RemoveAll(static o => o.IsDestroyed);
        s.components.RemoveAll(static c => c.IsDestroyed);
        s.colliders.RemoveAll(static c => c.IsDestroyed);
        s.updaters.RemoveAll(static c => c.IsDestroyed);
        s.guiUsers.RemoveAll(static c => c.IsDestroyed);
        s.pendingStart.RemoveAll(static c => c.IsDestroyed);
        Routines.Compact();
    }

    /// <summary>Disables and destroys every object that does not persist across loads.</summary>
    public static void DestroySceneObjects()
    {
        var s = S;
        var count = s.objects.Count;
        for (var i = 0; i < count; i++)
        {
            var sceneObject = s.objects[i];
            // Only roots are tested: children go with their root, and DontDestroyOnLoad marks the
            // root.
            if (!sceneObject.IsDestroyed && sceneObject.Transform.Parent is null && !sceneObject.IsPersistent)
            {
                DestroyNow(sceneObject);
            }
        }

        FlushDestroyed();
    }

    /// <summary>
    /// The oldest match wins, and the name must match exactly, case included.
    /// </summary>
    public static SceneObject? FindObject(string name)
    {
        foreach (var sceneObject in S.objects)
        {
            if (!sceneObject.IsDestroyed && sceneObject.Name == name && sceneObject.ActiveInHierarchy)
            {
                return sceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// T may be an interface. Enabled is not tested, so a disabled component on an active object is
    /// found.
    /// </summary>
    public static T? FindFirst<T>()
        where T : class
    {
        foreach (var component in S.components)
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
        foreach (var component in S.components)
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
        // Walks a snapshot, since a destroy hook may create objects. Those are then dropped by the
        // clearing below without hooks.
        foreach (var sceneObject in S.objects.ToArray())
        {
            if (!sceneObject.IsDestroyed && sceneObject.Transform.Parent is null)
            {
                DestroyNow(sceneObject);
            }
        }

        S.objects.Clear();
        S.components.Clear();
        S.colliders.Clear();
        S.updaters.Clear();
        S.guiUsers.Clear();
        S.pendingStart.Clear();
        S.startsDue = false;
        S.destroyQueue.Clear();
        S.anyDestroyed = false;
    }

    private static void DestroyTree(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // Copied first, because hooks may change the list. The object's components go before its
        // children, and the object is marked last, so it still reads as alive in all these hooks.
        foreach (var component in sceneObject.Components.ToArray())
        {
            DestroyComponent(component);
        }

        foreach (var child in sceneObject.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }

        sceneObject.IsDestroyed = true;
        S.anyDestroyed = true;
    }

    private static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Routines.StopAll(component);
        DelayedCalls.CancelAll(component);
        // OnDisable runs only to match an earlier OnEnable, and OnDestroy only after Awake, so
        // components of a template get neither.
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
        S.anyDestroyed = true;
    }

    private static Overridden HooksOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (!overridden.TryGetValue(type, out var hooks))
        {
            hooks = new Overridden(Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.OnGui)));
            overridden[type] = hooks;
        }

        return hooks;
    }

    /// <summary>
    /// GetMethod finds the most derived version, so a declaring type other than Component means an
    /// override. AudioSource overrides Update but not OnGui, so it joins only the update list. A
    /// method that is not found also counts as overridden.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);

    /// <summary>Which per-frame hooks a component type fills in.</summary>
    private sealed class Overridden(bool update, bool onGui)
    {
        public bool Update { get; } = update;

        public bool OnGui { get; } = onGui;
    }

    private sealed class State
    {
        public readonly List<SceneObject> objects = [];
        public readonly List<Component> components = [];
        public readonly List<Component> updaters = [];
        public readonly List<Component> guiUsers = [];
        /// <summary>
        /// Awoken components whose Start has not run, including those on inactive objects.
        /// </summary>
        public readonly List<Component> pendingStart = [];

        public readonly List<BoxCollider> colliders = [];

        /// <summary>Some waiting component may start this frame: one was made, or one became active and enabled.</summary>
        public bool startsDue;
        public readonly List<EngineObject> destroyQueue = [];
        /// <summary>
        /// Set by DestroyTree and DestroyComponent, and cleared when the lists are compacted or
        /// reset.
        /// </summary>
        public bool anyDestroyed;
    }
}
