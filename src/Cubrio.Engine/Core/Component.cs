using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Cubrio.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hook order, as the engine keeps it:
/// <list type="number">
/// <item><see cref="Awake"/> when the component is added (before AddComponent returns) or its object instantiated;</item>
/// <item><see cref="OnEnable"/> right after, when enabled and active in the hierarchy, and whenever that becomes true again;</item>
/// <item><see cref="Start"/> once, in the frame after creation, before the first <see cref="Update"/>;</item>
/// <item>each frame: <see cref="Update"/>, then routines resume, then contacts (<see cref="OnContactBegin"/>), then <see cref="OnGui"/>;</item>
/// <item><see cref="OnDisable"/> on deactivation, on disable and before destruction; <see cref="OnDestroy"/> last.</item>
/// </list>
/// Templates never run hooks. Deactivating or destroying the object stops the component's routines and delayed calls.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component : EngineObject
{
    /// <summary>
    /// What the engine reads of every component type by reflection: its fields, to remap copies, and its
    /// hooks, to skip the per-frame ones a type leaves empty. Declared here, it is kept for every subclass.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!SceneObject.IsTemplate)
            {
                World.RefreshEnableState(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableHookRan { get; set; }

    internal int CreatedFrame { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs the routine's first step at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delaySeconds"/> of game time; it is known by its method's name.</summary>
    public void Invoke(Action operation, float delaySeconds) => DelayedCalls.Schedule(this, operation, delaySeconds);

    public void CancelInvoke(string operationName) => DelayedCalls.Cancel(this, operationName);

    public void CancelInvoke() => DelayedCalls.CancelAll(this);

    public bool IsInvoking(string operationName) => DelayedCalls.IsPending(this, operationName);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnGui()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A tap (pointer press) landed on a collider of this object.</summary>
    protected internal virtual void OnPointerClick()
    {
    }

    /// <summary>A collider of this object started to overlap <paramref name="other"/>.</summary>
    protected internal virtual void OnContactBegin(BoxCollider other)
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.InstanceId = NewId();
        copy.Awoken = false;
        copy.Started = false;
        copy.EnableHookRan = false;
        copy.IsDestroyed = false;
        return copy;
    }
}
