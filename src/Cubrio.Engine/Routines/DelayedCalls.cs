namespace Cubrio.Engine;

/// <summary>Operations scheduled by name on game time, cancellable by their owner.</summary>
internal static class DelayedCalls
{
    private static readonly List<Entry> pending = [];
    private static readonly List<Entry> due = [];

    public static void Schedule(Component owner, Action operation, float delaySeconds) =>
        pending.Add(new Entry(owner, operation, operation.Method.Name, Time.ElapsedPrecise + delaySeconds, Time.FrameCount));

    public static void Cancel(Component owner, string name) =>
        pending.RemoveAll(e => e.Owner == owner && e.Name == name);

    public static void CancelAll(Component owner)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner == owner)
            {
                pending.RemoveAt(i);
            }
        }
    }

    public static bool IsPending(Component owner, string name) =>
        pending.Exists(e => e.Owner == owner && e.Name == name);

    public static void RunDue()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var frame = Time.FrameCount;
        var now = Time.ElapsedPrecise;
        due.Clear();
        for (var i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            if (entry.ScheduledFrame != frame && entry.Due <= now)
            {
                due.Add(entry);
                pending.RemoveAt(i);
                i--;
            }
        }

        // Run after collecting, so an operation may schedule or cancel others safely.
        foreach (var entry in due)
        {
            if (entry.Owner.IsAlive())
            {
                try
                {
                    entry.Operation();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }

        due.Clear();
    }

    public static void Reset() => pending.Clear();

    private readonly record struct Entry(Component Owner, Action Operation, string Name, double Due, int ScheduledFrame);
}
