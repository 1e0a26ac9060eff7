using Cubrio.Ads.RateUs;
using Cubrio.Engine;
using Cubrio.Screens;

namespace OrxUnified;

/// <summary>
/// Puts the service kit into the game scene: the promo panel and the social buttons into the slots the screens
/// leave for them, and the creator with the kit's templates and switches.
/// </summary>
public static class ServicesAssembly
{
    public static void AddToScreens(UIManager ui)
    {
        if (ui.crossPromoPanel.GetComponent<Panel>() is { } promoSlot)
        {
            CrossPromoPanelBuilder.Build(promoSlot);
        }

        if (ui.settingsUI.Transform.Find("Card/" + SettingsPanelBuilder.SOCIAL_SLOT)?.SceneObject.GetComponent<Panel>() is { } socialSlot)
        {
            SocialButtonsBuilder.Build(socialSlot);
        }
    }

    /// <summary>Builds the creator; <paramref name="configure"/> may change its switches before it wakes.</summary>
    public static OrxUnifiedCreator Build(Action<OrxUnifiedCreator>? configure = null)
    {
        // The creator configures the kit as it wakes, so it is set up on a template and then instantiated.
        var template = SceneObject.CreateTemplate("OrxUnifiedCreator");
        var creator = template.AddComponent<OrxUnifiedCreator>();
        if (!Singleton<OrxUnifiedControl>.IsAwake)
        {
            // A later scene's creator changes nothing, so only the first one gets the templates.
            creator.noInternetPrefab = NoInternetPopupTemplate.Create();
            creator.gdprPrefab = GdprPopupTemplate.Create();
            creator.rateManagerPrefab = RateUsPrompt.CreateTemplate();
            creator.crossPromoCanvas = CrossPromoBannerTemplate.Create();
        }

        configure?.Invoke(creator);
        return SceneObject.Instantiate(template).GetComponent<OrxUnifiedCreator>()!;
    }
}
