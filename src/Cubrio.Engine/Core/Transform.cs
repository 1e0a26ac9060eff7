/*
 * Keeps a tree of poses in which each node stores only local values. World values are worked out
 * on demand by walking up the parent chain, so nothing is cached and a moved parent shows at once
 * in its descendants. The world setters go the other way and store a local value computed through
 * the current parent. SetParent makes the links and keeps the parent field and the parent's child
 * list in step, and DetachForDestroy cuts the link when World destroys the object.
 */
using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world is left-handed with
/// Y up: an unrotated object faces +Z and has +X on its right (a backend drawing with a right-handed API
/// mirrors Z).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Matrix4x4 LocalToWorld
    {
        get
        {
            // Vectors are rows here, so the leftmost matrix acts first: scale, rotate, move, then
            // the parent's matrix. A local position of (1, 0, 0) under an unrotated parent at (10,
            // 0, 0) with scale 2 lands at x = 1 * 2 + 10 = 12.
            var local = Matrix4x4.CreateScale(LocalScale)
                * Matrix4x4.CreateFromQuaternion(LocalRotation)
                * Matrix4x4.CreateTranslation(LocalPosition);
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get => parent is null ? LocalPosition : Vector3.Transform(LocalPosition, parent.LocalToWorld);
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, Inverse(parent.LocalToWorld));
    }

    public Quaternion Rotation
    {
        get => parent is null ? LocalRotation : parent.Rotation * LocalRotation;
        // In a quaternion product the right-hand factor acts first, so putting the parent's
        // inverse on the left cancels the parent's turn when the getter multiplies it back in.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any shear that rotated parents may add.</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : parent.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, Inverse(LocalToWorld));

    /// <summary>A direct child by name; "a/b" walks down the path.</summary>
    public Transform? Find(string path)
    {
        // Names must match exactly, and the first living match at each level is taken without
        // going back: if two children are called "a" and only the second holds "b", "a/b" gives
        // null. Inactive children are found too.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == part && child.SceneObject.IsAlive())
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so parenting to oneself is refused as well. A
        // loop in the links would make LocalToWorld recurse without end.
        for (var ancestor = newParent; ancestor is not null; ancestor = ancestor.parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
            }
        }

        if (newParent is not null && newParent.SceneObject.IsTemplate != SceneObject.IsTemplate)
        {
            throw new InvalidOperationException("Templates and scene objects cannot be parented to each other.");
        }

        // These all read through the parent chain, so they must be taken before the links change.
        var wasActive = SceneObject.ActiveInHierarchy;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // The division undoes the multiplication in LossyScale: world scale 4 under a parent
            // of scale 2 stores 2.
            LocalScale = worldScale / parentScale;
        }

        // Comes last so that whatever it runs sees the finished links and pose; the earlier active
        // state can no longer be read from the tree.
        SceneObject.OnHierarchyChanged(wasActive);
    }

    public void LookAt(Vector3 worldTarget)
    {
        var forward = Vector3.Normalize(worldTarget - Position);
        Rotation = LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>The rotation that turns +Z to <paramref name="forward"/> with +Y as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f)
        {
            // Here forward is almost parallel to up, so their cross product gives no usable
            // direction. With both at +Y, crossing +Z with forward gives right = -X and trueUp =
            // +Z.
            right = Vector3.Cross(Vector3.UnitZ, forward);
        }

        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        // With row vectors, the rows are the places where +X, +Y and +Z end up.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    internal List<Transform> Children => children;

    /// <summary>
    /// Cuts only the link upwards; the children keep theirs, as they are destroyed along with this
    /// node.
    /// </summary>
    internal void DetachForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, gives the identity, so points pass
    /// through unchanged.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;
}
