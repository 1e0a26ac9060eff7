using System.Globalization;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>
/// The advert-for-coins button's wait: the cooldown runs down only while a rewarded advert is there to watch,
/// and the button shows once it has run out; with no advert the button is hidden. The time left is shown
/// as minutes and seconds, formatted only when the whole second changes, so a waiting screen costs no strings.
/// </summary>
public sealed class FreeCoinsCooldown
{
    public const string FREE_COINS_COOLDOWN_KEY = "start.freeCoinsIn";

    private int shownCooldown = -1;

    /// <summary>
    /// One frame of the wait: the seconds left afterwards, and whether the button is to show (null leaves
    /// it as it is, so a button the start screen brought up stays while the wait runs).
    /// </summary>
    public static (float RemainToReward, bool? ShowButton) Tick(float remainToReward, bool rewardedAvailable, float deltaTime)
    {
        if (!rewardedAvailable)
        {
            return (remainToReward, false);
        }

        if (remainToReward > 0f)
        {
            remainToReward -= deltaTime;
        }

        return remainToReward <= 0f ? (0f, true) : (remainToReward, null);
    }

    /// <summary>Whole seconds as minutes and two-digit seconds.</summary>
    public static string Clock(int wholeSeconds) => string.Create(CultureInfo.InvariantCulture, $"{wholeSeconds / 60}:{wholeSeconds % 60:00}");

    /// <summary>Makes the next <see cref="ShowOn"/> write the label even within the same second, as after a language change.</summary>
    public void Forget() => shownCooldown = -1;

    /// <summary>Shows the wait on <paramref name="label"/>, rounded up to the whole second; hidden when there is none.</summary>
    public void ShowOn(Text? label, float seconds)
    {
        if (label is null)
        {
            return;
        }

        var whole = (int)MathF.Ceiling(seconds);
        label.SceneObject.SetActive(whole > 0);
        if (whole > 0 && whole != shownCooldown)
        {
            shownCooldown = whole;
            label.Value = LocalizedText.Fill(FREE_COINS_COOLDOWN_KEY, Clock(whole));
        }
    }
}
