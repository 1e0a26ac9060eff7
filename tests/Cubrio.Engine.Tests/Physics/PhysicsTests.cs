/*
 * Checks ray casts against box colliders and the contact callbacks raised while the host steps.
 * Box places a named collider on a layer, and the tests then either cast a ray at once or move
 * objects and step the host. Contacts are noticed only during a step, so a move has to be followed
 * by one before the counter is read.
 */
using System.Numerics;

namespace Cubrio.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A unit box centred at z = 5 has its near face at 4.5, so a limit of 4 misses it. A null
    /// layer takes in all layers and the nearest box wins; a named layer sees through boxes on
    /// others, which is how Walls reaches the far one.
    /// </summary>
    [Theory]
    [InlineData("Cells", 100f, "near")]
    [InlineData("Walls", 100f, "far")]
    [InlineData("Cells", 4f, null)]
    [InlineData(null, 100f, "near")]
    [InlineData("Nothing", 100f, null)]
    public void Ray_casts_keep_to_their_layer_and_distance(string? layer, float maxDistance, string? expected)
    {
        Box("near", new Vector3(0, 0, 5), "Cells");
        Box("far", new Vector3(0, 0, 9), "Walls");
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var hit = Cubrio.Engine.Physics.Raycast(ray, out var found, maxDistance, layer);
        // The out value is read only after a hit, so a miss compares as null.
        Assert.Equal(expected, hit ? found.SceneObject.Name : null);
    }

    [Fact]
    public void A_rotated_box_is_hit_where_it_stands()
    {
        var box = Box("turned", new Vector3(3, 0, 0), "Default");
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.True(Cubrio.Engine.Physics.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.UnitZ), out var hit, 100f));
        // The turn lays the box's length of 4 along Z, so it reaches from -2 to 2 and the ray from
        // -10 meets it after 8. Without the rotation the face would be at -0.5 and the distance
        // 9.5.
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Fact]
    public void Contact_begins_once_when_a_body_starts_to_overlap_and_again_after_leaving()
    {
        var mover = Box("mover", new Vector3(-5, 0, 0), "Default");
        // Only the mover has a body, but the counter sits on the target: one body in the pair is
        // enough, and the side without one is told too.
        mover.AddComponent<PhysicsBody>();
        var target = Box("target", Vector3.Zero, "Default");
        var counter = target.AddComponent<ContactCounter>();

        host.Step(1);
        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        // Three steps of unbroken overlap must count as one contact, because only the beginning is
        // reported.
        host.Step(3);
        Assert.Equal(1, counter.Contacts);
        mover.Transform.Position = new Vector3(5, 0, 0);
        // This step lets the engine see the boxes apart; without it the next overlap would look
        // like a continuation of the first.
        host.Step(1);
        mover.Transform.Position = Vector3.Zero;
        host.Step(1);
        Assert.Equal(2, counter.Contacts);
    }

    [Fact]
    public void Two_colliders_without_a_body_never_report_contacts()
    {
        Box("a", Vector3.Zero, "Default");
        var counter = Box("b", Vector3.Zero, "Default").AddComponent<ContactCounter>();
        host.Step(2);
        Assert.Equal(0, counter.Contacts);
    }

    private static SceneObject Box(string name, Vector3 position, string layer)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        return box;
    }

    private sealed class ContactCounter : Component
    {
        public int Contacts { get; private set; }

        protected internal override void OnContactBegin(BoxCollider other) => Contacts++;
    }
}
