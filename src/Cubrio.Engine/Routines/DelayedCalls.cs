/*
 * Holds calls that components want made later and runs those whose game time has come. Schedule
 * adds an entry to a pending list, the cancel methods take entries out by owner, and RunDue moves
 * the due ones to a second list, then invokes them in the order they were scheduled, not by due
 * time.
 */
namespace Cubrio.Engine;

/// <summary>Operations scheduled by name on game time, cancellable by their owner.</summary>
internal static class DelayedCalls
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    /// <summary>
    /// The entry is named after the method behind the delegate, and Cancel and IsPending match on
    /// that name. Scheduling one method twice makes two entries, and Cancel removes both.
    /// </summary>
    public static void Schedule(Component owner, Action operation, float delaySeconds) =>
        S.pending.Add(new Entry(owner, operation, operation.Method.Name, Time.ElapsedPrecise + delaySeconds, Time.FrameCount));

    public static void Cancel(Component owner, string name) =>
        S.pending.RemoveAll(e => e.Owner == owner && e.Name == name);

    public static void CancelAll(Component owner)
    {
        for (var i = S.pending.Count - 1; i >= 0; i--)
        {
            if (S.pending[i].Owner == owner)
            {
                S.pending.RemoveAt(i);
            }
        }
    }

    public static bool IsPending(Component owner, string name) =>
        S.pending.Exists(e => e.Owner == owner && e.Name == name);

    public static void RunDue()
    {
        if (S.pending.Count == 0)
        {
            return;
        }

        var frame = Time.FrameCount;
        var now = Time.ElapsedPrecise;
        S.due.Clear();
        for (var i = 0; i < S.pending.Count; i++)
        {
            var entry = S.pending[i];
            // A call waits for a later frame even with zero delay. Scheduled at time 2.0 with
            // delay 0.5, it runs once the time reaches 2.5.
            if (entry.ScheduledFrame != frame && entry.Due <= now)
            {
                S.due.Add(entry);
                S.pending.RemoveAt(i);
                // Removal shifted the next entry into slot i; without stepping back it would be
                // skipped.
                i--;
            }
        }

        // Run after collecting, so an operation may schedule or cancel others safely.
        foreach (var entry in S.due)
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

        S.due.Clear();
    }

    public static void Reset() => S.pending.Clear();

    private readonly record struct Entry(Component Owner, Action Operation, string Name, double Due, int ScheduledFrame);

    private sealed class State
    {
        public readonly List<Entry> pending = [];
        public readonly List<Entry> due = [];
    }
}
