using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// The kit's screens as states a run can wait for (a screenshot, a test): each holds once its view is up, its
/// content has arrived and its entrance animation has come to rest.
/// </summary>
public static class KitViewStates
{
    public const string CONSENT_POPUP = "consent-popup";
    public const string NO_CONNECTION_POPUP = "no-connection-popup";
    public const string PROMO_BANNER = "promo-banner";
    public const string PROMO_PANEL = "promo-panel";

    public static IReadOnlyDictionary<string, Func<bool>> All { get; } = new Dictionary<string, Func<bool>>(StringComparer.Ordinal)
    {
        [CONSENT_POPUP] = ConsentPopupShown,
        [NO_CONNECTION_POPUP] = NoConnectionPopupShown,
        [PROMO_BANNER] = PromoBannerShown,
        [PROMO_PANEL] = PromoPanelShown,
    };

    private static bool ConsentPopupShown() =>
        SceneObject.FindFirstOfType<GDPRPopup>() is { IsTextShown: true } popup && CardAtRest(popup)
        && popup.mainText is { MeasuredHeight: > 0f } && popup.buttonAgree?.Widget is { } accept && AtRest(accept);

    private static bool NoConnectionPopupShown() =>
        SceneObject.FindFirstOfType<InternetConnectionPopup>() is { } popup && popup.titleText is { Value.Length: > 0 } && CardAtRest(popup);

    private static bool PromoBannerShown() =>
        SceneObject.FindFirstOfType<CrossPromoBanner>() is { loadFinihsed: true, IsShown: true };

    // The panel as the player sees it: no banner or popup of the kit over it.
    private static bool PromoPanelShown() =>
        SceneObject.FindFirstOfType<CrossPromoPanel>() is { ShownEntry: not null } panel
        && panel.contentPanel is { ActiveInHierarchy: true } content
        && content.GetComponent<Widget>() is { } card && AtRest(card)
        && SceneObject.FindFirstOfType<CrossPromoBanner>() is not { IsShown: true }
        && SceneObject.FindFirstOfType<GDPRPopup>() is null
        && SceneObject.FindFirstOfType<InternetConnectionPopup>() is null;

    private static bool CardAtRest(Component popup) =>
        popup.GetComponentInChildren<Panel>() is { } dim && dim.Transform.Find("Card")?.SceneObject.GetComponent<Widget>() is { } card && AtRest(card);

    private static bool AtRest(Widget widget) =>
        widget.IsActiveAndEnabled && widget.EffectiveAlpha >= 0.999f && Math.Abs(widget.EffectiveScale - 1f) < 0.001f && widget.Offset == System.Numerics.Vector2.Zero;
}
