using System.Collections;

namespace Cubrio.Engine;

/// <summary>Keeps every running routine and resumes them at their phase of the frame.</summary>
internal static class Routines
{
    private static readonly List<Routine> running = [];

    public static int EndOfFrameSweep { get; private set; }

    public static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsAlive() || owner.SceneObject.IsTemplate || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.SceneObject?.Name ?? "?"} is inactive or destroyed");
            routine.Stop();
            return routine;
        }

        running.Add(routine);
        routine.Advance();
        return routine;
    }

    public static void StopAll(Component owner)
    {
        foreach (var routine in running)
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
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && !routine.WaitsForEndOfFrame && routine.IsDue(frame))
            {
                routine.Advance();
            }
        }
    }

    public static void ResumeEndOfFrame()
    {
        var sweep = ++EndOfFrameSweep;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.IsDueAtEndOfFrame(sweep))
            {
                routine.Advance();
            }
        }
    }

    public static void Compact() => running.RemoveAll(static r => !r.IsRunning);

    public static void Reset()
    {
        foreach (var routine in running)
        {
            routine.Stop();
        }

        running.Clear();
        EndOfFrameSweep = 0;
    }
}
