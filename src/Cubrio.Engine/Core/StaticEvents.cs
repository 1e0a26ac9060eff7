namespace Cubrio.Engine;

/// <summary>
/// Counts the current engine's listeners on every static event, so leaks show up in tests and soak runs.
/// Each event registers itself when its class is first used; an event of a class never used has no listener.
/// </summary>
public static class StaticEvents
{
    private static readonly Lock Gate = new();
    private static readonly List<IStaticEvent> all = [];

    public static int CountListeners()
    {
        lock (Gate)
        {
            return all.Sum(static declared => declared.ListenerCount);
        }
    }

    internal static void Register(IStaticEvent declared)
    {
        lock (Gate)
        {
            all.Add(declared);
        }
    }
}
