/*
 * Answers ray casts by scanning the world's colliders, and once per frame finds colliders whose
 * world-axis boxes have begun to overlap. Step copies the enabled colliders into a list, tests the
 * pairs, and compares this step's pair keys with the last step's, so a contact is reported only
 * when it begins. Report passes each new contact to the components on both objects. The list and
 * both key sets belong to the current engine, and Reset empties them so old contacts don't carry
 * over.
 */
using System.Numerics;

namespace Cubrio.Engine;

/// <summary>Ray casts against named layers, and contact-begin reports between overlapping colliders.</summary>
public static class Physics
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    /// <summary>The nearest collider on <paramref name="layer"/> the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, string? layer = null)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var all = World.Colliders;
        for (var i = 0; i < all.Count; i++)
        {
            var collider = all[i];
            if (!collider.IsActiveAndEnabled)
            {
                continue;
            }

            if (layer is not null && collider.SceneObject.Layer != layer)
            {
                continue;
            }

            // Equal distances keep the earlier collider, as only a strictly nearer one replaces
            // it. A ray starting inside a box hits it at distance 0.
            if (collider.Intersect(ray) is { } distance && distance <= maxDistance && distance < best)
            {
                best = distance;
                hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
            }
        }

        return !float.IsPositiveInfinity(best);
    }

    /// <summary>Finds pairs that started to overlap since the last step and tells both sides.</summary>
    internal static void Step()
    {
        var s = S;
        s.colliders.Clear();
        var all = World.Colliders;
        for (var i = 0; i < all.Count; i++)
        {
            var collider = all[i];
            if (collider.IsActiveAndEnabled)
            {
                // Bounds and the body flag are read once per step, not once per pair.
                var (min, max) = collider.WorldBounds();
                s.colliders.Add(new Entry(collider, min, max, collider.SceneObject.GetComponent<PhysicsBody>() is not null));
            }
        }

        s.touchingNow.Clear();
        for (var i = 0; i < s.colliders.Count; i++)
        {
            var a = s.colliders[i];
            for (var j = i + 1; j < s.colliders.Count; j++)
            {
                var b = s.colliders[j];
                if ((!a.HasBody && !b.HasBody) || b.Collider.SceneObject == a.Collider.SceneObject || !Overlap(a, b))
                {
                    continue;
                }

                var key = PairKey(a.Collider, b.Collider);
                s.touchingNow.Add(key);
                // A pair that parts, or has a collider disabled for a step, drops out of the set
                // and is reported again on its next overlap.
                if (!s.touching.Contains(key))
                {
                    Report(a.Collider, b.Collider);
                    Report(b.Collider, a.Collider);
                }
            }
        }

        // Swapping keeps both sets' storage, so a steady frame allocates nothing.
        (s.touching, s.touchingNow) = (s.touchingNow, s.touching);
    }

    internal static void Reset()
    {
        S.colliders.Clear();
        S.touching.Clear();
        S.touchingNow.Clear();
    }

    private static void Report(BoxCollider self, BoxCollider other)
    {
        // Checked for each side, because a hook run by the first report may destroy either object
        // before the second.
        if (!self.IsAlive() || !other.IsAlive())
        {
            return;
        }

        var components = self.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
            {
                // A throwing hook is logged here so that the other components still hear of the
                // contact and Step reaches its swap.
                try
                {
                    component.OnContactBegin(other);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
    }

    /// <summary>
    /// Strict comparisons mean boxes that only share a face do not overlap: spans 0 to 1 and 1 to 2
    /// fail on 1 &lt; 1.
    /// </summary>
    private static bool Overlap(in Entry a, in Entry b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    /// <summary>
    /// Ordering the ids gives one key whichever collider comes first: 7 and 3 both ways make (3
    /// &lt;&lt; 32) | 7. The uint cast keeps a negative id's sign bits out of the upper half.
    /// </summary>
    private static long PairKey(BoxCollider a, BoxCollider b)
    {
        var low = Math.Min(a.InstanceId, b.InstanceId);
        var high = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    private readonly record struct Entry(BoxCollider Collider, Vector3 Min, Vector3 Max, bool HasBody);

    private sealed class State
    {
        public readonly List<Entry> colliders = [];
        public HashSet<long> touching = [];
        public HashSet<long> touchingNow = [];
    }
}
