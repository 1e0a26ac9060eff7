/*
 * Checks what SceneObject.Instantiate makes of a template: templates stay dormant and hidden from
 * lookups, while copies wake up, get listeners of their own and have their inner references
 * pointed at the copied parts. Linker is a small component whose fields hold one reference of each
 * kind, so a test can compare the copy with the template.
 */
using System.Numerics;

namespace Cubrio.Engine.Tests.Core;

public sealed class InstantiationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Templates_run_no_hooks_and_are_never_found()
    {
        var template = SceneObject.CreateTemplate("tile");
        var probe = template.AddComponent<Probe>();
        // Two frames pass so that a Start or Update run by mistake would show in the journal too.
        host.Step(2);
        Assert.Empty(probe.Journal);
        Assert.Null(SceneObject.FindFirstOfType<Probe>());
        Assert.Null(SceneObject.Find("tile"));
    }

    [Fact]
    public void A_copied_button_keeps_the_templates_listeners_but_changes_to_them_stay_its_own()
    {
        var template = SceneObject.CreateTemplate("button");
        template.AddComponent<Panel>();
        var original = template.AddComponent<Button>();
        var calls = new List<string>();
        original.OnClick.AddListener(() => calls.Add("template"));

        var first = SceneObject.Instantiate(template).GetComponent<Button>()!;
        var second = SceneObject.Instantiate(template).GetComponent<Button>()!;
        // Only the first copy's list is changed. If the copies shared it, the second copy and the
        // template would also record "first".
        first.OnClick.RemoveAllListeners();
        first.OnClick.AddListener(() => calls.Add("first"));

        first.Press();
        second.Press();
        original.OnClick.Invoke();
        Assert.Equal(["first", "template", "template"], calls);
    }

    [Fact]
    public void Copies_remap_references_inside_the_template_and_keep_outside_ones()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("tile");
        var child = SceneObject.CreateTemplate("face");
        // With keepWorldPose false the child takes its place relative to the parent, and the next
        // line sets that offset.
        child.Transform.SetParent(template.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var linker = template.AddComponent<Linker>();
        linker.Own = child;
        linker.Outside = outside;
        linker.Faces = [child.Transform];
        linker.Count = 7;

        var copy = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Linker>()!;

        Assert.Equal("tile(Clone)", copy.Name);
        Assert.NotSame(child, copied.Own);
        // The reference must lead to the face under the copy, not merely to some other clone of
        // it.
        Assert.Same(copy.Transform.Find("face")!.SceneObject, copied.Own);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copied.Own!.Transform, Assert.Single(copied.Faces));
        // The list itself must be copied as well: remapping a shared list would have changed the
        // template's entry.
        Assert.Same(child.Transform, Assert.Single(linker.Faces));
        Assert.Equal(7, copied.Count);
        // The copy stands at (5, 0, 0) without rotation, so the child's offset (0, 1, 0) gives (5,
        // 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copied.Own.Transform.Position);
        Assert.True(copied.Awoke);
    }

    private sealed class Linker : Component
    {
        public SceneObject? Own;
        public SceneObject? Outside;
        public List<Transform> Faces = [];
        public int Count;

        public bool Awoke { get; private set; }

        /// <summary>
        /// Turns true only if the object no longer counts as a template when Awake runs, so it
        /// checks the order of the two.
        /// </summary>
        protected internal override void Awake() => Awoke = !SceneObject.IsTemplate;
    }
}
