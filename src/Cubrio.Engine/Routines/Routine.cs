/*
 * Steps through an enumerator and remembers what it is waiting for between steps. Advance runs the
 * code up to its next yield, and SetWait turns the yielded object into a wait kind with its
 * deadline, condition or awaited routine. The scheduler then polls IsDue, or IsDueAtEndOfFrame for
 * end-of-frame waits, and calls Advance again once the wait is over. The routine ends when its
 * outermost enumerator finishes, when a step throws, or through Stop.
 */
using System.Collections;

namespace Cubrio.Engine;

/// <summary>A running routine: a sequence of steps with waits between them, owned by a component.</summary>
public sealed class Routine
{
    /// <summary>
    /// The outermost enumerator comes first and the innermost nested one last; only the last is
    /// stepped.
    /// </summary>
    private readonly List<IEnumerator> stack = new(2);
    private WaitKind wait;
    private double deadline;
    private Func<bool>? condition;
    private Routine? awaited;
    private int yieldFrame;
    private int endOfFrameTicket;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Add(steps);
    }

    private enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        Until,
        While,
        EndOfFrame,
        OtherRoutine,
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        condition = null;
        awaited = null;
    }

    internal bool WaitsForEndOfFrame => wait == WaitKind.EndOfFrame;

    /// <summary>True when the routine's wait is over in the routines phase of this frame.</summary>
    internal bool IsDue(int frame)
    {
        // A routine that already yielded this frame is not resumed in it, so even a zero-second
        // wait or a condition that already holds takes until the next frame.
        if (yieldFrame == frame)
        {
            return false;
        }

        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => Time.ElapsedPrecise >= deadline,
            WaitKind.RealSeconds => Time.UnscaledElapsedPrecise >= deadline,
            WaitKind.Until => condition!(),
            WaitKind.While => !condition!(),
            WaitKind.OtherRoutine => awaited is null || !awaited.IsRunning,
            _ => false,
        };
    }

    /// <summary>
    /// The ticket is the sweep number at the time of the yield. A yield before sweep 5 holds ticket
    /// 4 and resumes in it; a yield during sweep 5 holds 5 and waits for sweep 6.
    /// </summary>
    internal bool IsDueAtEndOfFrame(int sweep) => wait == WaitKind.EndOfFrame && endOfFrameTicket < sweep;

    /// <summary>Runs steps until the next wait; nested routines given as enumerators run inline.</summary>
    internal void Advance()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                Stop();
                return;
            }

            // The step may have stopped its own routine, which empties the stack, so the removal
            // below would fail.
            if (!IsRunning)
            {
                return;
            }

            // A finished nested enumerator hands control back to the one that yielded it at once,
            // without waiting a frame.
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Add(nested);
                continue;
            }

            SetWait(top.Current);
            return;
        }

        IsRunning = false;
    }

    private void SetWait(object? yielded)
    {
        yieldFrame = Time.FrameCount;
        condition = null;
        awaited = null;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                wait = WaitKind.GameSeconds;
                // The length is read once, here, so changing the wait object afterwards affects
                // only later yields of it.
                deadline = Time.ElapsedPrecise + seconds.Seconds;
                break;
            case WaitForSecondsRealtime realSeconds:
                wait = WaitKind.RealSeconds;
                deadline = Time.UnscaledElapsedPrecise + realSeconds.Seconds;
                break;
            case WaitUntil until:
                wait = WaitKind.Until;
                condition = until.Condition;
                break;
            case WaitWhile whileTrue:
                wait = WaitKind.While;
                condition = whileTrue.Condition;
                break;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                endOfFrameTicket = Routines.EndOfFrameSweep;
                yieldFrame = -1;
                break;
            case Routine other:
                wait = WaitKind.OtherRoutine;
                awaited = other;
                break;
            // Null and any object not listed above wait for one frame.
            default:
                wait = WaitKind.NextFrame;
                break;
        }
    }
}
