using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>
/// The main screens as states a run can wait for (a screenshot, a test): each holds once the screen is up
/// and its card or title has finished arriving (the lose screen once its quiet restart button has come too).
/// </summary>
public static class ScreenViewStates
{
    public const string START_SCREEN = "start-screen";
    public const string LOSE_SCREEN = "lose-screen";
    public const string PAUSED = "paused";
    public const string GAME_OVER = "game-over";
    public const string TUTORIAL_HINT = "tutorial-hint";
    public const string ADVERT = "advert";
    public const string SETTINGS = "settings";
    public const string OPEN_FAILED = "open-failed";
    public const string LANGUAGE_LIST = "language-list";

    public static IReadOnlyDictionary<string, Func<bool>> All { get; } = new Dictionary<string, Func<bool>>(StringComparer.Ordinal)
    {
        [START_SCREEN] = StartScreenShown,
        [LOSE_SCREEN] = LoseScreenShown,
        [PAUSED] = Paused,
        [GAME_OVER] = GameOverShown,
        [TUTORIAL_HINT] = TutorialHintShown,
        [ADVERT] = AdvertShown,
        [SETTINGS] = SettingsShown,
        [OPEN_FAILED] = OpenFailureShown,
        [LANGUAGE_LIST] = LanguageListShown,
    };

    private static bool StartScreenShown() =>
        // The play button breathes for as long as it is up, so only the title is waited for.
        UIManager.Instance is { } ui && ui.playBtn.SceneObject.ActiveInHierarchy
        && ui.title.GetComponent<Widget>() is { } title && AtRest(title)
        && !ui.settingsUI.ActiveSelf;

    private static bool LoseScreenShown() =>
        UIManager.Instance is { } ui && ui.LoseScreen.ActiveInHierarchy
        && ui.LoseScreen.Transform.Find("Card")?.SceneObject.GetComponent<Widget>() is { } card && AtRest(card)
        && ui.LoseScreen.GetComponent<ScreenLose>() is { } lose && lose.continueButton.SceneObject.ActiveInHierarchy
        && lose.restartButton.SceneObject.ActiveInHierarchy;

    // The pause panel as the player sees it: no advert over it.
    private static bool Paused() => PauseController.Instance is { IsPaused: true } pause && CardAtRest(pause.panel) && !AdvertUp();

    // A full-screen advert (placeholder or network) that has arrived and can be closed.
    private static bool AdvertShown() =>
        OrxAdsManager.Instance?.CloseButtonOnScreen is { Widget: { } close } button && button.Interactable && AtRest(close);

    private static bool SettingsShown() => UIManager.Instance is { } ui && ui.settingsUI.ActiveInHierarchy && CardAtRest(ui.settingsUI);

    private static bool LanguageListShown() =>
        SceneObject.FindFirstOfType<LanguagePicker>() is { list.ActiveInHierarchy: true } picker
        && picker.list.Transform.Find("Card")?.SceneObject.GetComponent<Widget>() is { } card && AtRest(card);

    // The note that an address could not be opened, with the address in it.
    private static bool OpenFailureShown() =>
        SceneObject.FindFirstOfType<OpenFailureNotice>() is { panel.ActiveInHierarchy: true, message.Value.Length: > 0 };

    private static bool AdvertUp() => OrxAdsManager.Instance is { } ads && (ads.IsFakeAdShown || ads.Network.OpenAdvert is not null);

    // The card as the player sees it: no advert over it.
    private static bool GameOverShown() =>
        UIManager.Instance is { } ui && ui.PrePreGameOver.ActiveInHierarchy && CardAtRest(ui.PrePreGameOver)
        && OrxAdsManager.Instance?.Network.OpenAdvert is null;

    private static bool TutorialHintShown() =>
        TutorManager.Instance is { curLevel.curActiveStep: { ActiveInHierarchy: true } step }
        && step.Transform.Find("Hint")?.SceneObject.GetComponent<Widget>() is { } bubble && AtRest(bubble)
        && step.GetComponent<TutorFinger>() is not { Side: Cubrio.LayoutPosition.None };

    private static bool CardAtRest(SceneObject panel) =>
        panel.Transform.Find("Card")?.SceneObject.GetComponent<Widget>() is { } card && AtRest(card);

    private static bool AtRest(Widget widget) =>
        widget.IsActiveAndEnabled && widget.EffectiveAlpha >= 0.999f && Math.Abs(widget.EffectiveScale - 1f) < 0.001f && widget.Offset == Vector2.Zero;
}
