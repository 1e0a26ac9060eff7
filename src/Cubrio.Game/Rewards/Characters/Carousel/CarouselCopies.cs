using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// The carousel's copies of the roster, made at its centre: on the carousel's layer, spinning about their
/// own centre rather than the tile corner they stand on in play, and with their tile colliders off, so a
/// copy on show is never tapped or touched as a tile.
/// </summary>
public static class CarouselCopies
{
    /// <summary>How many entries scroll: only these share the circle, so hidden entries leave no gap in it.</summary>
    public static int CountShown(Character[] roster)
    {
        var shown = 0;
        foreach (var template in roster)
        {
            shown += template.IsAlive() && !template.NotShowInShop ? 1 : 0;
        }

        return shown;
    }

    /// <summary>Makes a copy of every entry as a child of <paramref name="carousel"/>; returns the ones that scroll, in roster order.</summary>
    public static List<Transform> Make(Character[] roster, Transform carousel, Vector3 worldCentre, Quaternion rotation, Vector3 scale)
    {
        var scrolling = new List<Transform>();
        for (var i = 0; i < roster.Length; i++)
        {
            if (!roster[i].IsAlive())
            {
                continue;
            }

            var copy = SceneObject.Instantiate(roster[i].SceneObject, worldCentre, rotation);
            copy.GetComponent<Character>()!.characterSequenceNumber = i;
            copy.Transform.LocalScale = scale;
            copy.Transform.SetParent(carousel, keepWorldPose: true);
            PrepareForDisplay(copy);
            if (roster[i].NotShowInShop)
            {
                // Made like the others, but out of sight: it never scrolls and is never centred.
                copy.SetActive(false);
                continue;
            }

            scrolling.Add(copy.Transform);
        }

        return scrolling;
    }

    private static void PrepareForDisplay(SceneObject copy)
    {
        SetLayer(copy.Transform);
        var colliders = new List<BoxCollider>();
        copy.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }

        if (copy.Transform.Find(CharacterTemplates.LOOK_NAME) is { } look)
        {
            look.LocalPosition = Vector3.Zero;
        }
    }

    private static void SetLayer(Transform transform)
    {
        transform.SceneObject.Layer = CharacterScroller.LAYER;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i));
        }
    }
}
