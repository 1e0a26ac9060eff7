namespace Cubrio.Engine;

/// <summary>
/// One running engine: its objects, clocks, input, physics, random generator, scenes, log and services.
/// The static calls (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneObject"/> and the rest) act on
/// the current engine of the calling thread or async flow, so game code reads as if there were one engine,
/// while the headless host and the window loop each own theirs and tests can hold several side by side.
/// </summary>
public sealed class EngineInstance
{
    private static readonly AsyncLocal<EngineInstance?> current = new();
    private object?[] slots = new object?[EngineLocalSlots.Count + 8];

    /// <summary>An engine whose random generator starts from the clock, as a player's run does.</summary>
    public EngineInstance()
        : this(Environment.TickCount)
    {
    }

    public EngineInstance(int seed)
    {
        using (Enter())
        {
            GameRandom.Seed(seed);
        }
    }

    /// <summary>
    /// The engine of this thread or async flow. Code that runs with none has lost its engine, and would
    /// otherwise act on an empty world of its own, so it fails here instead.
    /// </summary>
    public static EngineInstance Current =>
        current.Value ?? throw new InvalidOperationException(
            "No engine is current on this thread or flow: make one (a HeadlessHost, the window loop or new EngineInstance()) and enter it first");

    /// <summary>Makes this engine current for the calling flow until the returned scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = current.Value;
        current.Value = this;
        return new Scope(previous);
    }

    /// <summary>Makes this engine current for the calling flow from now on.</summary>
    public void MakeCurrent() => current.Value = this;

    internal T Slot<T>(int index, Func<T> create)
        where T : class
    {
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }

        return (T)(slots[index] ??= create());
    }

    internal object? PeekSlot(int index) => index < slots.Length ? slots[index] : null;

    internal void SetSlot(int index, object? value)
    {
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }

        slots[index] = value;
    }

    /// <summary>Puts back the engine that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope(EngineInstance? previous) : IDisposable
    {
        public void Dispose() => current.Value = previous;
    }
}
