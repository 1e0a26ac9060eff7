/*
 * Checks routines, which are iterators that a component runs across frames, and delayed calls made
 * with Invoke. A HeadlessHost supplies frames of 0.1 seconds, and host.Step(n) moves the game n
 * frames on. The iterators record Time.FrameCount or a name as they resume, so the tests can check
 * in which frame or in which order things happened.
 */
using System.Collections;

namespace Cubrio.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly Owner owner;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the scene object is
    /// created.
    /// </summary>
    public RoutineTests() => owner = new SceneObject("owner").AddComponent<Owner>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_wait_resumes_next_frame()
    {
        var marks = new List<int>();
        // StartRoutine runs the iterator up to its first yield before it returns, so frame 0 is
        // recorded without any Step.
        owner.StartRoutine(Steps());
        Assert.Equal([0], marks);
        host.Step(1);
        Assert.Equal([0, 1], marks);

        IEnumerator Steps()
        {
            marks.Add(Time.FrameCount);
            yield return null;
            marks.Add(Time.FrameCount);
        }
    }

    /// <summary>
    /// At 0.1 seconds a frame, 0.45 seconds is not reached after four frames (0.4) but is after
    /// five (0.5), hence frame 5. With a time scale of 0 game time stands still and resumedAt keeps
    /// its -1, while the realtime wait still ends in frame 5.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 5)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 5)]
    public void Second_waits_follow_their_clock_and_freeze_with_the_time_scale(float timeScale, bool realtime, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        var resumedAt = -1;
        owner.StartRoutine(Steps());
        host.Step(20);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Steps()
        {
            yield return realtime ? new WaitForSecondsRealtime(0.45f) : new WaitForSeconds(0.45f);
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void Condition_waits_resume_when_the_condition_turns()
    {
        var flag = false;
        var log = new List<string>();
        owner.StartRoutine(Steps());
        host.Step(3);
        Assert.Empty(log);
        // In the next step WaitUntil ends and WaitWhile begins with the flag still true, so only
        // "until" is logged. Clearing the flag then releases the second wait.
        flag = true;
        host.Step(1);
        Assert.Equal(["until"], log);
        flag = false;
        host.Step(1);
        Assert.Equal(["until", "while"], log);

        IEnumerator Steps()
        {
            yield return new WaitUntil(() => flag);
            log.Add("until");
            yield return new WaitWhile(() => flag);
            log.Add("while");
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_routines_of_the_same_frame_once_per_frame()
    {
        var frames = new List<int>();
        host.Step(1);
        // Started after frame 1 has finished, so the first end of frame it meets is that of frame
        // 2.
        owner.StartRoutine(Steps());
        host.Step(3);
        Assert.Equal([2, 3, 4], frames);

        IEnumerator Steps()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                frames.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void Nested_enumerators_run_inline_and_routine_handles_can_be_awaited()
    {
        var log = new List<string>();
        var inner = owner.StartRoutine(Wait(2, "inner"));
        owner.StartRoutine(AwaitInner());
        owner.StartRoutine(Outer());
        host.Step(5);
        // Wait(1) ends in frame 1 and logs "nested"; Wait(2) ends in frame 2 and logs "inner",
        // which releases AwaitInner. Three more null waits hold Outer back until after that.
        Assert.Equal(["nested", "inner", "after inner", "outer"], log);

        IEnumerator Wait(int frames, string name)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }

            log.Add(name);
        }

        IEnumerator AwaitInner()
        {
            // Waits on the handle of a routine already running on its own, whereas Outer yields a
            // bare enumerator that runs as part of Outer itself.
            yield return inner;
            log.Add("after inner");
        }

        IEnumerator Outer()
        {
            yield return Wait(1, "nested");
            yield return null;
            yield return null;
            yield return null;
            log.Add("outer");
        }
    }

    [Theory]
    [InlineData("stop handle")]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_ends_when_stopped_or_when_its_owner_goes(string how)
    {
        // Goes up once at the start and once per frame, so it stands at 3 after the two steps and
        // would keep rising if the routine survived.
        var ticks = 0;
        var routine = owner.StartRoutine(Forever());
        host.Step(2);
        switch (how)
        {
            case "stop handle":
                owner.StopRoutine(routine);
                break;
            case "stop all":
                owner.StopAllRoutines();
                break;
            case "deactivate":
                owner.SceneObject.SetActive(false);
                break;
            default:
                SceneObject.DestroyImmediate(owner.SceneObject);
                break;
        }

        var before = ticks;
        host.Step(3);
        Assert.Equal(before, ticks);
        // The handle must report the end in all four cases, even when the owner has been
        // destroyed.
        Assert.False(routine.IsRunning);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Delayed_calls_run_once_on_game_time_and_can_be_cancelled_by_name()
    {
        host.Step(1);
        // Called at 0.1 seconds, so it is due at 0.35: two more frames reach only 0.3, and the
        // third, at 0.4, makes the call.
        owner.Invoke(owner.Ring, 0.25f);
        owner.Invoke(owner.Other, 0.25f);
        Assert.True(owner.IsInvoking(nameof(Owner.Ring)));
        // Both calls have the same delay, so the name alone decides which one is dropped.
        owner.CancelInvoke(nameof(Owner.Other));
        host.Step(2);
        Assert.Equal(0, owner.Rings);
        host.Step(1);
        Assert.Equal(1, owner.Rings);
        Assert.Equal(0, owner.Others);
        // Five more frames are 0.5 seconds, twice the delay, so a call that repeated would show up
        // in the count.
        host.Step(5);
        Assert.Equal(1, owner.Rings);
        Assert.False(owner.IsInvoking(nameof(Owner.Ring)));
    }

    private sealed class Owner : Component
    {
        public int Rings { get; private set; }

        public int Others { get; private set; }

        public void Ring() => Rings++;

        public void Other() => Others++;
    }
}
