namespace Cubrio.Engine;

/// <summary>
/// The listeners of one static event, kept per engine, so each engine's scenes hear only their own raises.
/// A class declares it as a private field and forwards its event's accessors here; adding and removing
/// replace the listener list, so a raise in progress is undisturbed.
/// </summary>
public sealed class StaticEvent<T> : IStaticEvent
    where T : Delegate
{
    private readonly EngineLocal<T?> handlers = new();

    public StaticEvent() => StaticEvents.Register(this);

    /// <summary>The current engine's listeners, or null when none is left.</summary>
    public T? Handlers => handlers.Value;

    public int ListenerCount => handlers.Value?.GetInvocationList().Length ?? 0;

    public void Add(T? handler) => handlers.Value = (T?)Delegate.Combine(handlers.Value, handler);

    public void Remove(T? handler) => handlers.Value = (T?)Delegate.Remove(handlers.Value, handler);
}

/// <summary>Raising the usual shapes of static event; an event with no listener raises nothing.</summary>
public static class StaticEventRaising
{
    public static void Raise(this StaticEvent<Action> raised) => raised.Handlers?.Invoke();

    public static void Raise<T1>(this StaticEvent<Action<T1>> raised, T1 first) => raised.Handlers?.Invoke(first);

    public static void Raise<T1, T2>(this StaticEvent<Action<T1, T2>> raised, T1 first, T2 second) => raised.Handlers?.Invoke(first, second);
}

internal interface IStaticEvent
{
    int ListenerCount { get; }
}
