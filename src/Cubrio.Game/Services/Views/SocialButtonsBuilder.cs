using Cubrio.Engine;
using Cubrio.Screens;
using Orx.Localization;
using Orx.Utilites;

namespace OrxUnified;

/// <summary>The settings panel's privacy and share buttons, one under another, their labels from the text tables.</summary>
public static class SocialButtonsBuilder
{
    public const float BUTTON_HEIGHT = SettingsPanelBuilder.SOCIAL_BUTTON_HEIGHT;
    public const float GAP = SettingsPanelBuilder.SOCIAL_GAP;
    public const float HEIGHT = (3 * BUTTON_HEIGHT) + (2 * GAP);

    /// <summary>Fills <paramref name="group"/> (at least <see cref="HEIGHT"/> tall) with the three buttons.</summary>
    public static OrxSocialButtons Build(Panel group)
    {
        var social = group.SceneObject.AddComponent<OrxSocialButtons>();
        social.title = ServiceSettings.Current.DisplayName;
        social.privacyButton = Add(group, "PrivacyButton", 0, "settings.privacy", Palette.Ink);
        // The networks' blues a shade deeper, so a long label that had to shrink still reads in white.
        social.facebookButton = Add(group, "FacebookButton", 1, "settings.shareFacebook", Color.FromBytes(16, 96, 204));
        social.vkButton = Add(group, "VkButton", 2, "settings.shareVk", Color.FromBytes(0, 94, 204));
        return social;
    }

    private static Button Add(Panel group, string name, int row, string key, Color color)
    {
        var rect = new RectF(0, row * (BUTTON_HEIGHT + GAP), group.Rect.Width, BUTTON_HEIGHT);
        var (button, label) = UiKit.Button(name, group, rect, string.Empty, color, 30);
        label.SceneObject.AddComponent<UILocalization>().Key = key;
        Bind.ClickSound(button);
        return button;
    }
}
