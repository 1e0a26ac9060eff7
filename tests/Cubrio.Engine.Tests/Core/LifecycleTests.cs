/*
 * Checks when component hooks run and in what order, from being added through activation to
 * destruction. Probe writes each hook to a journal, with the frame number for Start and Update,
 * and host.Step moves the frames on, so most tests compare journals before and after a step.
 * Others cover lookups, and a hook that throws.
 */
namespace Cubrio.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Awake_and_enable_run_inside_the_add_and_start_waits_for_the_next_frame()
    {
        var journal = new List<string>();
        var sceneObject = new SceneObject("a");
        var probe = sceneObject.AddComponent<Probe>();
        // This marker shows which hooks ran before AddComponent returned; entries after it came
        // from later frames.
        probe.Journal.Add("returned");

        Assert.Equal(["p.Awake", "p.OnEnable", "returned"], probe.Journal);
        host.Step(2);
        // Start comes once, in the same frame as the first Update and just before it.
        Assert.Equal(["p.Awake", "p.OnEnable", "returned", "p.Start@1", "p.Update@1", "p.Update@2"], probe.Journal);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_in_the_following_frame()
    {
        var spawner = new SceneObject("spawner").AddComponent<SpawnOnFirstUpdate>();
        // The spawner creates its probe during the Update of frame 1, when that frame is already
        // under way.
        host.Step(1);
        var spawned = spawner.Spawned!;
        Assert.Equal(["p.Awake", "p.OnEnable"], spawned.Journal);
        host.Step(1);
        // The first Start bears frame 2, so a component made in mid-frame does not join the frame
        // that made it.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start@2", "p.Update@2"], spawned.Journal);
    }

    [Fact]
    public void An_inactive_object_gets_awake_but_no_enable_or_start_until_activated()
    {
        var sceneObject = new SceneObject("a");
        // Has to come before the add, since AddComponent on an active object would run OnEnable at
        // once.
        sceneObject.SetActive(false);
        var probe = sceneObject.AddComponent<Probe>();
        host.Step(2);
        Assert.Equal(["p.Awake"], probe.Journal);

        sceneObject.SetActive(true);
        host.Step(1);
        // Two frames passed while the object was inactive, so Start bears frame 3; Awake is not
        // run a second time.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start@3", "p.Update@3"], probe.Journal);
    }

    public static TheoryData<string> WaysToWake => ["enabled", "parent activated", "moved under an active parent"];

    // Frames pass with nothing changing first, so a start cannot come from a scan that another change set off.
    [Theory]
    [MemberData(nameof(WaysToWake))]
    public void A_waiting_component_starts_the_frame_after_it_becomes_active_and_enabled_whatever_made_it(string way)
    {
        var hiddenParent = new SceneObject("hidden");
        hiddenParent.SetActive(false);
        var shownParent = new SceneObject("shown");
        var child = new SceneObject("child");
        // For "enabled" the parent is active and only the component is off. In the other two ways
        // the component is on and the hidden parent holds it back.
        child.Transform.SetParent(way == "enabled" ? shownParent.Transform : hiddenParent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Enabled = way != "enabled";
        host.Step(3);
        Assert.DoesNotContain("p.Start@", string.Join(' ', probe.Journal), StringComparison.Ordinal);

        switch (way)
        {
            case "enabled":
                probe.Enabled = true;
                break;
            case "parent activated":
                hiddenParent.SetActive(true);
                break;
            // Covers "moved under an active parent": the hidden parent stays inactive, and the
            // child leaves it.
            default:
                child.Transform.SetParent(shownParent.Transform);
                break;
        }

        host.Step(1);
        // Only Start and Update are compared because the earlier hooks differ: a probe added under
        // the active parent has already been enabled and disabled. After three idle frames, both
        // must bear frame 4.
        Assert.Equal(["p.Start@4", "p.Update@4"], probe.Journal.Where(entry => entry.StartsWith("p.Start", StringComparison.Ordinal) || entry.StartsWith("p.Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_components()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        // Drops the Awake and OnEnable of the add, so the journal holds only what the parent's
        // changes cause.
        probe.Journal.Clear();

        parent.SetActive(false);
        // The child's own active flag was not touched; it is inactive only through its parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["p.OnDisable"], probe.Journal);
        parent.SetActive(true);
        Assert.Equal(["p.OnDisable", "p.OnEnable"], probe.Journal);
    }

    [Fact]
    public void Destroy_is_carried_out_at_the_end_of_the_frame_and_then_reads_as_absent()
    {
        var sceneObject = new SceneObject("a");
        var probe = sceneObject.AddComponent<Probe>();
        host.Step(1);
        SceneObject.Destroy(sceneObject);
        // Destroy has only queued the object, so code later in the same frame can still use it.
        Assert.True(sceneObject.IsAlive());

        host.Step(1);
        // The C# reference is still there after destruction, so IsAlive tells whether the object
        // behind it is, and its components go with it.
        Assert.False(sceneObject.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], probe.Journal[^2..]);
        Assert.Null(SceneObject.FindFirstOfType<Probe>());
        Assert.Null(SceneObject.Find("a"));
    }

    [Fact]
    public void Destroy_immediately_runs_the_hooks_at_once()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        // No step follows, so OnDisable and OnDestroy must have run inside this call.
        SceneObject.DestroyImmediate(probe.SceneObject);
        Assert.False(probe.IsAlive());
        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnDisable", "p.OnDestroy"], probe.Journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        new SceneObject("bad").AddComponent<ThrowsOnUpdate>();
        var probe = new SceneObject("good").AddComponent<Probe>();
        // The exception must not escape from Step, or the test would end here before reading the
        // journal and the log.
        host.Step(1);
        Assert.Contains("p.Update@1", probe.Journal);
        Assert.Contains(host.LogLines, e => e.Type == LogType.Exception && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Lookups_find_live_active_components_and_count_them()
    {
        var first = new SceneObject("one").AddComponent<Probe>();
        _ = new SceneObject("two").AddComponent<Probe>();
        var hidden = new SceneObject("three");
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();

        Assert.Same(first, SceneObject.FindFirstOfType<Probe>());
        // Three probes exist, but the one on the inactive object is left out, which gives 2.
        Assert.Equal(2, SceneObject.CountOfType<Probe>());
        Assert.Null(SceneObject.Find("three"));
        Assert.Same(first.SceneObject, SceneObject.Find("one"));
    }

    private sealed class SpawnOnFirstUpdate : Component
    {
        public Probe? Spawned { get; private set; }

        /// <summary>
        /// The ??= keeps this to one spawn, however many frames run.
        /// </summary>
        protected internal override void Update() => Spawned ??= new SceneObject("spawned").AddComponent<Probe>();
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
