using System.Globalization;
using System.Numerics;
using Cubrio.Engine;
using Orx.Localization;

/// <summary>
/// The coin balance, the centred character's name and price (owned ones have none), the buttons that fit it,
/// and the marks of the player's current character: a gold halo over its copy, and SELECTED on the button.
/// </summary>
public sealed partial class CharacterScroller
{
    public const string SELECT_CAPTION = "characters.select";
    public const string SELECTED_CAPTION = "characters.selected";

    /// <summary>The halo that floats over the current character's copy.</summary>
    public SceneObject? selectedBadge;
    public UILocalization? selectCaption;
    private static readonly Vector3 BadgePosition = new(0f, 0.85f, 0f);
    private int badgeOn = -1;

    public Text? totalCoins;
    public Text? priceText;
    public Image? priceImg;
    public Text? characterNameText;
    public Button? selectButon;
    public Button? unlockButton;
    public Button? lockButton;

    /// <summary>Buys the centred character when the balance allows.</summary>
    public void UnlockCharacter()
    {
        var character = CurrentCharacter;
        if (character is null || !character.Unlock())
        {
            return;
        }

        ShowButtons(unlocked: true);
        BoardFeedback.PlaySound(RewardSoundNames.UNLOCK);
    }

    /// <summary>Makes the centred character the current one.</summary>
    public void SelectCharacter()
    {
        if (currentCharacter is null)
        {
            return;
        }

        var character = CurrentCharacter;
        if (character is null)
        {
            Log.Error("There is no Character component in this GameObject: " + currentCharacter.SceneObject.Name);
            return;
        }

        characterManager?.SelectCharacter(character);
    }

    /// <summary>True when the copy is the player's current character.</summary>
    public static bool IsChosen(Character character) => character.characterSequenceNumber == CharacterManager.CurrentCharacterIndex;

    private void UpdateReadOuts()
    {
        var coins = CoinManager.Instance.IsAlive() ? CoinManager.Instance.Coins : 0;
        SetText(totalCoins, coins.ToString(CultureInfo.InvariantCulture));
        var character = CurrentCharacter;
        var priced = character is not null && !character.IsUnlocked;
        SetShown(priceText, priced);
        SetShown(priceImg, priced);
        SetText(priceText, character?.price.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        SetText(characterNameText, character is null ? string.Empty : CharacterNames.Shown(character.characterName));
        if (character is null)
        {
            SetShown(selectButon, false);
            SetShown(unlockButton, false);
            SetShown(lockButton, false);
            return;
        }

        if (currentCharacter != lastCurrentCharacter)
        {
            ShowButtons(character.IsUnlocked);
        }

        ShowChosen(character);

        if (lockButton is not null)
        {
            // Greyed while the balance falls short, so a tap that cannot buy is never offered.
            var affordable = coins >= character.price;
            lockButton.Interactable = affordable;
            if (lockButton.Widget is { } plate)
            {
                plate.Alpha = affordable ? 1f : 0.5f;
            }
        }
    }

    private void ShowChosen(Character centred)
    {
        // Still pressable when chosen: the first press on the default character is what stores a choice at all.
        var chosen = IsChosen(centred);
        var caption = chosen ? SELECTED_CAPTION : SELECT_CAPTION;
        if (selectCaption.IsAlive() && selectCaption.Key != caption)
        {
            selectCaption.Key = caption;
        }

        var index = CharacterManager.CurrentCharacterIndex;
        if (badgeOn == index || !selectedBadge.IsAlive())
        {
            return;
        }

        badgeOn = index;
        var copy = listCharacter.Find(item => item.SceneObject.GetComponent<Character>()?.characterSequenceNumber == index);
        selectedBadge.SetActive(copy is not null);
        if (copy is not null)
        {
            selectedBadge.Transform.SetParent(copy, keepWorldPose: false);
            selectedBadge.Transform.LocalPosition = BadgePosition;
        }
    }

    private void ShowButtons(bool unlocked)
    {
        SetShown(selectButon, unlocked);
        SetShown(unlockButton, false);
        SetShown(lockButton, !unlocked);
    }

    private static void SetShown(Component? widget, bool shown)
    {
        if (widget.IsAlive() && widget.SceneObject.ActiveSelf != shown)
        {
            widget.SceneObject.SetActive(shown);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive())
        {
            text.Value = value;
        }
    }
}
