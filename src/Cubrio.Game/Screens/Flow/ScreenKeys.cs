using Cubrio.Ads.RateUs;
using Cubrio.Controls;
using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>
/// The screens' keys and pad, in one place, for what no popup or screen above takes: confirm presses the
/// screen's main button; back closes the topmost panel (the advert covering the game once it may be closed,
/// the rating prompt, the reward panel, the settings popup or the pause panel) or declines the lose screen's
/// continue, and with nothing to close during play it pauses; pause pauses and resumes. The keys press the
/// same buttons a tap would, so they obey the same rules.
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
        if (InputFocus.Pressed(GameAction.Back))
        {
            if (!Close() && ui.mainCanvas.ActiveSelf)
            {
                pause.Pause();
            }
        }
        else if (InputFocus.Pressed(GameAction.Pause) && ui.mainCanvas.ActiveSelf && AdvertCloseButton is null && !IsOpen(settings.SceneObject))
        {
            pause.Toggle();
        }
        else if (InputFocus.Pressed(GameAction.Confirm))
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
