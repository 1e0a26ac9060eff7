/*
 * Exercises parenting in the transform hierarchy: composed positions, conversion to local space,
 * lookup by path and refusal of cycles. xUnit builds a new instance for each test, so the host
 * field gives every test a fresh headless engine before its scene objects are made, and Dispose
 * ends it. Positions are compared with a small tolerance because the quaternion maths is not
 * exact.
 */
using System.Numerics;

namespace Cubrio.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Children_follow_their_parent_and_convert_between_spaces()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale applies first, then rotation, then translation: (0,0,1) doubles to (0,0,2), a
        // quarter turn about Y makes it (2,0,0), and the parent's offset gives (3,0,0).
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.SetParent(null, keepWorldPose: true);
        AssertNear(new Vector3(3, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Find_walks_a_path_of_child_names()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        // A path starts at the direct children, so a grandchild is not found by its bare name.
        Assert.Null(root.Transform.Find("b"));
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
