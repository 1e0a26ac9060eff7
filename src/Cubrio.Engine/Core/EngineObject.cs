using System.Diagnostics.CodeAnalysis;

namespace Cubrio.Engine;

/// <summary>
/// Anything the engine can destroy: scene objects and components. A destroyed object reads as absent
/// through <see cref="EngineObjectExtensions.IsAlive"/>, which the game uses instead of null tests.
/// </summary>
public abstract class EngineObject
{
    // Per engine, so two runs of the same seed number their objects alike.
    private static readonly EngineLocal<Counter> nextId = new(static () => new Counter());

    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextId.Value.Last);

    /// <summary>Stable identity for ordering and pairing; a clone gets its own.</summary>
    public int InstanceId { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal static int NewId() => Interlocked.Increment(ref nextId.Value.Last);

    private sealed class Counter
    {
        public int Last;
    }
}

public static class EngineObjectExtensions
{
    /// <summary>The one liveness test: false for null and for anything destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? engineObject) =>
        engineObject is not null && !engineObject.IsDestroyed;
}
