using System.Globalization;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>The coin balance, the centred character's name and price (owned ones have none), and the buttons that fit it.</summary>
public static class CarouselReadOuts
{
    /// <summary>Redraws the read-outs; the buttons change only when <paramref name="centreChanged"/>, so a purchase's own change stands.</summary>
    public static void Show(in CarouselWidgets widgets, Character? centred, bool centreChanged, int coins)
    {
        SetText(widgets.TotalCoins, coins.ToString(CultureInfo.InvariantCulture));
        var priced = centred is not null && !centred.IsUnlocked;
        SetShown(widgets.PriceText, priced);
        SetShown(widgets.PriceImg, priced);
        SetText(widgets.PriceText, centred?.price.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        SetText(widgets.CharacterNameText, centred is null ? string.Empty : CharacterNames.Shown(centred.characterName));
        if (centred is null)
        {
            SetShown(widgets.SelectButon, false);
            SetShown(widgets.UnlockButton, false);
            SetShown(widgets.LockButton, false);
            return;
        }

        if (centreChanged)
        {
            ShowButtons(widgets, centred.IsUnlocked);
        }

        if (widgets.LockButton is { } lockButton)
        {
            // Greyed while the balance falls short, so a tap that cannot buy is never offered.
            var affordable = coins >= centred.price;
            lockButton.Interactable = affordable;
            if (lockButton.Widget is { } plate)
            {
                plate.Alpha = affordable ? 1f : 0.5f;
            }
        }
    }

    /// <summary>Select for an owned character, the lock (buy) button otherwise.</summary>
    public static void ShowButtons(in CarouselWidgets widgets, bool unlocked)
    {
        SetShown(widgets.SelectButon, unlocked);
        SetShown(widgets.UnlockButton, false);
        SetShown(widgets.LockButton, !unlocked);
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
