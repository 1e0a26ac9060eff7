using System.Globalization;
using Cubrio.Engine;

/// <summary>The coin balance, the centred character's name and price, and the buttons that fit it.</summary>
public sealed partial class CharacterScroller
{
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

    private void UpdateReadOuts()
    {
        var coins = CoinManager.Instance.IsAlive() ? CoinManager.Instance.Coins : 0;
        SetText(totalCoins, coins.ToString(CultureInfo.InvariantCulture));
        var character = CurrentCharacter;
        var priced = character is not null && !character.isFree;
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
