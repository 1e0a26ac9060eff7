using System.Numerics;
using Cubrio.Ads.RateUs;
using Cubrio.Engine;
using Cubrio.Extras;
using Cubrio.Rewards;
using Cubrio.Screens;
using OrxUnified;

namespace Cubrio.Tour;

/// <summary>
/// Every screen and popup of the game in an order that reaches each one from the last, the way a player would:
/// the start screen and its popups, a board in play, the pause, the lose screen, game over and back. With the
/// maker's services configured, their popups, banner and panel come too. The layout check walks it in the window.
/// </summary>
public static class ScreenTour
{
    public static IReadOnlyList<TourStop> Stops(bool services)
    {
        var stops = new List<TourStop>
        {
            new("start", Nothing, () => ScreenViewStates.All[ScreenViewStates.START_SCREEN]() && NoExtraOpen(), Nothing),
            new("settings", () => UIManager.Instance?.ShowSettingsUI(), ScreenViewStates.All[ScreenViewStates.SETTINGS], () => UIManager.Instance?.HideSettingsUI()),
            Extra("accessibility", panels => panels.accessibility),
            Extra("keys", panels => panels.remap.SceneObject),
            Extra("key-list", panels => panels.keyHelp),
            Extra("statistics", panels => panels.statistics),
            new("rating", () => RateUsPrompt.Instance?.Show(), () => RateUsPrompt.Instance is { IsShown: true } prompt && prompt.MainButton.Transform.Parent is { } card && Settled(card.SceneObject), () => RateUsPrompt.Instance?.Hide()),
            new("carousel", () => UIManager.Instance?.ShowCharacterSelectionScene(), CarouselAtRest, () => UIManager.Instance?.CloseCharacterSelectionScene()),
        };
        if (services)
        {
            stops.AddRange(
            [
                new("promo-panel", Nothing, KitViewStates.All[KitViewStates.PROMO_PANEL], Nothing),
                new("consent", () => OrxUnifiedControl.Instance.ShowGDPRRequest(null), KitViewStates.All[KitViewStates.CONSENT_POPUP], () => SceneObject.FindFirstOfType<GDPRPopup>()?.Decline()),
                new("no-connection", ShowNoConnection, KitViewStates.All[KitViewStates.NO_CONNECTION_POPUP], () => SceneObject.FindFirstOfType<InternetConnectionPopup>()?.Close()),
                new("promo-banner", () => SceneObject.FindFirstOfType<CrossPromoBanner>()?.Show(), KitViewStates.All[KitViewStates.PROMO_BANNER], () => SceneObject.FindFirstOfType<CrossPromoBanner>()?.Close()),
            ]);
        }

        stops.AddRange(
        [
            new("board", () => UIManager.Instance?.StartGame(), BoardInPlay, Nothing),
            new("pause", () => PauseController.Instance?.Pause(), ScreenViewStates.All[ScreenViewStates.PAUSED], () => PauseController.Instance?.Resume()),
            new("lose", () => GameManager.Instance?.PreGameOver(), ScreenViewStates.All[ScreenViewStates.LOSE_SCREEN], Nothing),
            new("game-over", () => UIManager.Instance?.GameOver(), ScreenViewStates.All[ScreenViewStates.GAME_OVER], () => GameManager.Instance?.QuitToStartScreen()),

            // The daily run labels its board and its game-over card, and offers the regular game there.
            new("daily-board", DailyButton.StartDailyRun, BoardInPlay, Nothing, ScreenViewStates.All[ScreenViewStates.START_SCREEN]),
            new("daily-game-over", () => UIManager.Instance?.GameOver(), ScreenViewStates.All[ScreenViewStates.GAME_OVER], () => GameManager.Instance?.QuitToStartScreen()),
        ]);
        return stops;
    }

    /// <summary>Shows the backdrop picture of this index (the tour shows each under every screen).</summary>
    public static void ShowBackdrop(int index)
    {
        if (BackgroundManager.Instance is { Background: { } surface } manager && index < manager.BGTextures.Length)
        {
            surface.Material.Texture = manager.BGTextures[index];
        }
    }

    /// <summary>
    /// Closes what came up on its own between stops (a full-screen advert of the pacing, the promo banner or the
    /// consent question of the start); true once none is up.
    /// </summary>
    public static bool OverlaysGone()
    {
        if (SceneObject.FindFirstOfType<GDPRPopup>() is { } consent)
        {
            consent.Decline();
            return false;
        }

        if (SceneObject.FindFirstOfType<CrossPromoBanner>() is { IsShown: true } banner)
        {
            banner.Close();
            return false;
        }

        if (OrxAdsManager.Instance?.CloseButtonOnScreen is not { } close)
        {
            return true;
        }

        close.Press();
        return false;
    }

    public static int Backdrops => BackgroundManager.Instance?.BGTextures.Length ?? 0;

    private static TourStop Extra(string name, Func<ExtraPanels, SceneObject> panel) =>
        new(
            name,
            () => { if (ExtraPanels.Instance is { } panels) { panels.Open(panel(panels)); } },
            () => ExtraPanels.Instance is { } panels && panel(panels) is { ActiveInHierarchy: true } shown && Settled(shown),
            () => { if (ExtraPanels.Instance is { } panels) { panels.Close(panel(panels)); } });

    private static bool NoExtraOpen() =>
        ExtraPanels.Instance is not { } panels
        || !(panels.accessibility.ActiveSelf || panels.statistics.ActiveSelf || panels.keyHelp.ActiveSelf || panels.remap.SceneObject.ActiveSelf);

    private static void ShowNoConnection()
    {
        if (OrxUnifiedControl.Instance.noInternetPopupPrefab is { } template && template.IsAlive())
        {
            SceneObject.Instantiate(template);
        }
    }

    private static bool BoardInPlay() =>
        GameManager.Instance is { GameState: GameState.Playing } && SceneObject.FindFirstOfType<BoardMovement>() is { CanMove: true };

    private static bool CarouselAtRest() =>
        CharacterSelectionScreen.Instance is { } screen && screen.IsAlive() && screen.SceneObject.ActiveInHierarchy
        && screen.scroller is { CurrentCharacter: not null, IsSnapping: false, ScrollingCopies.Count: > 0 };

    // The popup's card, or the object's own widget, has finished arriving.
    private static bool Settled(SceneObject shown)
    {
        var widget = shown.Transform.Find("Card")?.SceneObject.GetComponent<Widget>() ?? shown.GetComponent<Widget>();
        return widget is not null && widget.IsActiveAndEnabled && widget.EffectiveAlpha >= 0.999f
            && Math.Abs(widget.EffectiveScale - 1f) < 0.001f && widget.Offset == Vector2.Zero;
    }

    private static void Nothing()
    {
    }
}
