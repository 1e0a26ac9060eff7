namespace Cubrio.Engine;

/// <summary>
/// A value kept once per engine instead of once per process: what a static field would hold, but each
/// engine sees its own. Static state of the engine and of the game is declared through this.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly int index = EngineLocalSlots.Next();
    private readonly Func<T>? initial;

    public EngineLocal()
    {
    }

    public EngineLocal(Func<T> initial) => this.initial = initial;

    /// <summary>The current engine's value; the initial value (or default) until one is set.</summary>
    public T Value
    {
        get
        {
            var engine = EngineInstance.Current;
            if (engine.PeekSlot(index) is Box box)
            {
                return box.Value;
            }

            return initial is null ? default! : engine.Slot(index, () => new Box(initial())).Value;
        }

        set
        {
            var engine = EngineInstance.Current;
            if (engine.PeekSlot(index) is Box box)
            {
                box.Value = value;
            }
            else
            {
                engine.SetSlot(index, new Box(value));
            }
        }
    }

    /// <summary>Holds the value, so a delegate slot can be told from other slots when counting listeners.</summary>
    internal sealed class Box(T value) : IEngineLocalBox
    {
        public T Value = value;

        public object? Boxed => Value;
    }
}

internal interface IEngineLocalBox
{
    object? Boxed { get; }
}

internal static class EngineLocalSlots
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
