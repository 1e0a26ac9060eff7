/*
 * Maps state names to parameterless checks that a waiting run can poll through All. A check first
 * asks the owning manager whether its panel is active, then looks up that panel's widget by child
 * name and tests it with AtRest. Nothing is stored between calls, and a missing manager, child or
 * widget simply answers false.
 */
using Cubrio.Engine;

/// <summary>
/// The play screens as states a run can wait for (a screenshot, a window test): each holds once its panel is
/// up and its entrance has come to rest.
/// </summary>
public static class PlayViewStates
{
    public const string PAUSED = "paused";
    public const string LOSE_SCREEN = "lose-screen";
    public const string GAME_OVER = "game-over";
    public const string TUTORIAL_HINT = "tutorial-hint";

    public static IReadOnlyDictionary<string, Func<bool>> All { get; } = new Dictionary<string, Func<bool>>(StringComparer.Ordinal)
    {
        [PAUSED] = Paused,
        [LOSE_SCREEN] = LoseScreenShown,
        [GAME_OVER] = GameOverShown,
        [TUTORIAL_HINT] = TutorialHintShown,
    };

    private static bool Paused() => PauseController.Instance is { IsPaused: true } pause && CardAtRest(pause.panel);

    private static bool LoseScreenShown() => UIManager.Instance is { } ui && ui.LoseScreen.ActiveInHierarchy && CardAtRest(ui.LoseScreen);

    /// <summary>
    /// The card can be at rest beneath an open network advert, so that must be gone too; with no
    /// ads manager the last test passes.
    /// </summary>
    private static bool GameOverShown() =>
        UIManager.Instance is { } ui && ui.PrePreGameOver.ActiveInHierarchy && CardAtRest(ui.PrePreGameOver)
        && OrxAdsManager.Instance?.Network.OpenAdvert is null;

    private static bool TutorialHintShown() =>
        TutorManager.Instance is { curLevel.curActiveStep: { ActiveInHierarchy: true } step }
        && step.Transform.Find("Hint")?.SceneObject.GetComponent<Widget>() is { } bubble && AtRest(bubble);

    private static bool CardAtRest(SceneObject panel) =>
        panel.Transform.Find("Card")?.SceneObject.GetComponent<Widget>() is { } card && AtRest(card);

    /// <summary>
    /// The tolerances absorb float error: a scale of 1.0005 passes, while 1.02, as in an overshoot,
    /// does not.
    /// </summary>
    private static bool AtRest(Widget widget) =>
        widget.IsActiveAndEnabled && widget.EffectiveAlpha >= 0.999f && Math.Abs(widget.EffectiveScale - 1f) < 0.001f;
}
