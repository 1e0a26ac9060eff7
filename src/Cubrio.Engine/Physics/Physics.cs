namespace Cubrio.Engine;

/// <summary>Ray casts against named layers, and contact-begin reports between overlapping colliders.</summary>
public static class Physics
{
    private static readonly List<BoxCollider> colliders = [];
    private static readonly HashSet<long> touching = [];
    private static readonly HashSet<long> touchingNow = [];

    /// <summary>The nearest collider on <paramref name="layer"/> the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, string? layer = null)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var all = World.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is not BoxCollider collider || !collider.IsActiveAndEnabled)
            {
                continue;
            }

            if (layer is not null && collider.SceneObject.Layer != layer)
            {
                continue;
            }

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
        colliders.Clear();
        var all = World.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is BoxCollider collider && collider.IsActiveAndEnabled)
            {
                colliders.Add(collider);
            }
        }

        touchingNow.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            var aHasBody = a.SceneObject.GetComponent<PhysicsBody>() is not null;
            var (aMin, aMax) = a.WorldBounds();
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (b.SceneObject == a.SceneObject || (!aHasBody && b.SceneObject.GetComponent<PhysicsBody>() is null))
                {
                    continue;
                }

                var (bMin, bMax) = b.WorldBounds();
                if (aMin.X >= bMax.X || bMin.X >= aMax.X || aMin.Y >= bMax.Y || bMin.Y >= aMax.Y || aMin.Z >= bMax.Z || bMin.Z >= aMax.Z)
                {
                    continue;
                }

                var key = PairKey(a, b);
                touchingNow.Add(key);
                if (!touching.Contains(key))
                {
                    Report(a, b);
                    Report(b, a);
                }
            }
        }

        touching.Clear();
        touching.UnionWith(touchingNow);
    }

    internal static void Reset()
    {
        colliders.Clear();
        touching.Clear();
        touchingNow.Clear();
    }

    private static void Report(BoxCollider self, BoxCollider other)
    {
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

    private static long PairKey(BoxCollider a, BoxCollider b)
    {
        var low = Math.Min(a.InstanceId, b.InstanceId);
        var high = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)low << 32) | (uint)high;
    }
}
