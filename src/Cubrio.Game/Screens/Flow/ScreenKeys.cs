using Cubrio.Ads.RateUs;
using Cubrio.Engine;

/// <summary>
/// Keys and pad for every screen in one place: the confirm keys (Enter or Space, pad A) press the screen's main button, the back keys (Escape, pad B) close
/// the topmost panel: the advert covering the game once it may be closed, the rating prompt, the reward
/// panel, the settings popup or the pause panel, or decline the lose screen's continue; with nothing to close during play it pauses. P and a
/// gamepad's Start pause and resume. The keys press the same buttons a tap would, so they obey the same
/// rules. The character screen handles its own Escape.
/// </summary>
public sealed class ScreenKeys : Component
{
    public UIManager ui = null!;
    public ScreenLose lose = null!;
    public ScreenSettingsPopup settings = null!;
    public RewardUIController reward = null!;
    public PauseController pause = null!;

    /// <summary>The button Enter or Space would press now, if any.</summary>
    public Button? MainButton()
    {
        if (AdvertCloseButton is not null || RatingPromptShown || IsOpen(reward.SceneObject) || IsOpen(settings.SceneObject))
        {
            return null;
        }

        if (pause.IsPaused)
        {
            return Usable(pause.resumeButton);
        }

        if (lose.SceneObject.ActiveInHierarchy)
        {
            return (lose.isContinueClick ? null : Usable(lose.continueButton)) ?? Usable(lose.restartButton);
        }

        return Usable(ui.gameOverRestartBtn) ?? Usable(ui.playBtn);
    }

    /// <summary>Closes the topmost open panel; false when none is open.</summary>
    public bool Close()
    {
        if (AdvertCloseButton is { } advertClose)
        {
            return advertClose.Press();
        }

        if (RatingPromptShown)
        {
            return RateUsPrompt.Instance!.CloseButton.Press();
        }

        if (IsOpen(reward.SceneObject))
        {
            reward.closeButton.Press();
            return true;
        }

        if (IsOpen(settings.SceneObject))
        {
            return settings.closeButton.Press();
        }

        if (pause.IsPaused)
        {
            return pause.resumeButton.Press();
        }

        // Backing out of the lose screen declines the continue, even before its "no thanks" shows.
        if (lose.SceneObject.ActiveInHierarchy && !lose.isContinueClick)
        {
            lose.OnRestartClick();
            return true;
        }

        return false;
    }

    protected override void Update()
    {
        // The extra popups (key list, accessibility) sit over every screen and take their own keys.
        if (OverlayInput.Active)
        {
            return;
        }

        if (KeyBindings.Pressed(GameAction.Back))
        {
            // The character screen covers play and backs out on its own Escape.
            if (!Close() && ui.mainCanvas.ActiveSelf)
            {
                pause.Pause();
            }
        }
        else if (KeyBindings.Pressed(GameAction.Pause) && ui.mainCanvas.ActiveSelf && AdvertCloseButton is null && !IsOpen(settings.SceneObject))
        {
            pause.Toggle();
        }
        else if (KeyBindings.Pressed(GameAction.Confirm))
        {
            MainButton()?.Press();
        }
    }

    private static bool RatingPromptShown => RateUsPrompt.Instance is { IsShown: true };

    private static Button? AdvertCloseButton => OrxAdsManager.Instance?.CloseButtonOnScreen;

    private static bool IsOpen(SceneObject panel) => panel.ActiveInHierarchy;

    private static Button? Usable(Button button) =>
        button.IsActiveAndEnabled && button.Interactable ? button : null;
}
