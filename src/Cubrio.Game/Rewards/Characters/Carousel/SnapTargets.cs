using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>Which character the carousel comes to rest on.</summary>
public static class SnapTargets
{
    /// <summary>The entry a circle angle rounds to (halves to even); past either end it wraps.</summary>
    public static int CircleEntryAt(float angle, float angleSpace, int count)
    {
        var index = (int)MathF.Round(angle / angleSpace, MidpointRounding.ToEven);
        return index < 0 ? count - 1 : index >= count ? 0 : index;
    }

    /// <summary>The copy standing nearest to <paramref name="centre"/> in the world; the first of a tie.</summary>
    public static int NearestTo(IReadOnlyList<Transform> copies, Vector3 centre)
    {
        var nearest = 0;
        var best = float.PositiveInfinity;
        for (var k = 0; k < copies.Count; k++)
        {
            var distance = Vector3.Distance(copies[k].Position, centre);
            if (distance < best)
            {
                best = distance;
                nearest = k;
            }
        }

        return nearest;
    }

    /// <summary>The entry <paramref name="step"/> places on from <paramref name="index"/>, round the ends.</summary>
    public static int Stepped(int index, int step, int count) => ((index + step) % count + count) % count;
}
