using Cubrio.Ads.Network;
using Cubrio.Ads.RateUs;
using Cubrio.Engine;

namespace Cubrio.Autoplay;

/// <summary>Which button a player would tap next on the screens now showing, or none while board play goes on.</summary>
public static class ScreenPilotTargets
{
    public static Button? Next()
    {
        var ads = OrxAdsManager.Instance;
        if (ads.IsAlive() && ads.CloseButtonOnScreen is { } advertClose)
        {
            // A rewarded advert is watched to the end; anything else is closed as soon as it allows.
            var rewarded = ads.Network.OpenAdvert is { Format: AdFormat.Rewarded };
            return rewarded ? null : OnScreen(advertClose);
        }

        if (RateUsPrompt.Instance is { IsShown: true } prompt)
        {
            return OnScreen(prompt.CloseButton);
        }

        var ui = UIManager.Instance;
        var manager = GameManager.Instance;
        if (!ui.IsAlive() || !manager.IsAlive())
        {
            return null;
        }

        if (ui.rewardUI.ActiveInHierarchy || ui.settingsUI.ActiveInHierarchy)
        {
            return null;
        }

        if (ui.LoseScreen.ActiveInHierarchy && ui.LoseScreen.GetComponent<ScreenLose>() is { isContinueClick: false } lose)
        {
            return OnScreen(lose.continueButton) ?? OnScreen(lose.restartButton);
        }

        return manager.GameState switch
        {
            GameState.Prepare => OnScreen(ui.playBtn),
            GameState.Playing => null,
            _ => OnScreen(ui.gameOverRestartBtn),
        };
    }

    private static Button? OnScreen(Button button) =>
        button.IsActiveAndEnabled && button.Interactable && button.Widget is { } widget && widget.EffectiveAlpha > 0f ? button : null;
}
