/*
 * Drives the routines of all components from one list kept in start order. Start runs a routine up
 * to its first wait, and from then on ResumeDue and ResumeEndOfFrame advance it when its wait is
 * over. Stopping only marks a routine, which stays in the list until Compact removes it, so
 * indexes hold while the list is being walked.
 */
using System.Collections;

namespace Cubrio.Engine;

/// <summary>Keeps every running routine and resumes them at their phase of the frame.</summary>
internal static class Routines
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    public static int EndOfFrameSweep
    {
        get => S.EndOfFrameSweep;
        private set => S.EndOfFrameSweep = value;
    }

    public static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        // A refused start still returns a routine, already stopped, so the caller has no null to
        // handle and anything waiting on it continues.
        if (!owner.IsAlive() || owner.SceneObject.IsTemplate || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.SceneObject?.Name ?? "?"} is inactive or destroyed");
            routine.Stop();
            return routine;
        }

        // Added before its first step runs, so a StopAll made from within that step finds it.
        S.running.Add(routine);
        routine.Advance();
        return routine;
    }

    public static void StopAll(Component owner)
    {
        foreach (var routine in S.running)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    public static void ResumeDue()
    {
        var frame = Time.FrameCount;
        // Routines started during the walk are appended past this count; they have already run
        // their first step.
        var count = S.running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = S.running[i];
            if (routine.IsRunning && !routine.WaitsForEndOfFrame && routine.IsDue(frame))
            {
                routine.Advance();
            }
        }
    }

    public static void ResumeEndOfFrame()
    {
        // Raised before the walk, so routines that yielded earlier hold a lower ticket and count
        // as due.
        var sweep = ++EndOfFrameSweep;
        var count = S.running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = S.running[i];
            if (routine.IsRunning && routine.IsDueAtEndOfFrame(sweep))
            {
                routine.Advance();
            }
        }
    }

    public static void Compact() => S.running.RemoveAll(static r => !r.IsRunning);

    public static void Reset()
    {
        // Stopped as well as dropped, so code still holding a routine sees that it no longer runs.
        foreach (var routine in S.running)
        {
            routine.Stop();
        }

        S.running.Clear();
        EndOfFrameSweep = 0;
    }

    private sealed class State
    {
        public readonly List<Routine> running = [];
        public int EndOfFrameSweep;
    }
}
