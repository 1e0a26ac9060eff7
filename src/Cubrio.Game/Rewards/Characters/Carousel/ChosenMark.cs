using System.Numerics;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Rewards;

/// <summary>The marks of the player's current character: a gold halo over its copy, and SELECTED on the button while it is centred.</summary>
public sealed class ChosenMark
{
    private static readonly Vector3 BadgePosition = new(0f, 0.85f, 0f);
    private int badgeOn = -1;

    /// <summary>True when the copy is the player's current character.</summary>
    public static bool IsChosen(Character character) => character.characterSequenceNumber == CharacterManager.CurrentCharacterIndex;

    public void Show(SceneObject? badge, UILocalization? caption, Character centred, IReadOnlyList<Transform> copies)
    {
        // Still pressable when chosen: the first press on the default character is what stores a choice at all.
        var key = IsChosen(centred) ? CharacterScroller.SELECTED_CAPTION : CharacterScroller.SELECT_CAPTION;
        if (caption.IsAlive() && caption.Key != key)
        {
            caption.Key = key;
        }

        var index = CharacterManager.CurrentCharacterIndex;
        if (badgeOn == index || !badge.IsAlive())
        {
            return;
        }

        badgeOn = index;
        Transform? copy = null;
        foreach (var item in copies)
        {
            if (item.SceneObject.GetComponent<Character>()?.characterSequenceNumber == index)
            {
                copy = item;
                break;
            }
        }

        badge.SetActive(copy is not null);
        if (copy is not null)
        {
            badge.Transform.SetParent(copy, keepWorldPose: false);
            badge.Transform.LocalPosition = BadgePosition;
        }
    }
}
