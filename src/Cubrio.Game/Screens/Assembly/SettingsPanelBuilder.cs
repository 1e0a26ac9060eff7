/*
 * Builds the settings popup: three switch rows, a language row, an empty slot for further buttons
 * and a close button. Sound and music switches go to the UIManager, whose toggles they call
 * directly. The close button, the vibration switch and the language picker go to the
 * ScreenSettingsPopup on the dim, which is returned.
 */
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>The settings popup: sound, music and vibration switches, the language picker, the privacy and share buttons, and a close button.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>The card's slot for the privacy and share buttons, which the maker's kit fills.</summary>
    public const string SOCIAL_SLOT = "SocialButtons";
    /// <summary>
    /// Room for exactly three buttons and the two gaps between them: 3 * 72 + 2 * 16 = 248.
    /// Changing the button height or the gap means recounting this, and the card's height follows
    /// from it.
    /// </summary>
    public const float SOCIAL_HEIGHT = 248f;

    /// <summary>The privacy and share buttons' height and the gap between them; the accessibility button below follows them.</summary>
    public const float SOCIAL_BUTTON_HEIGHT = 72f;
    public const float SOCIAL_GAP = 16f;
    /// <summary>
    /// Everything from the language row down hangs on this value: the slot starts 100 below it, and
    /// the card ends 10 below the slot, at a height of 470 + 100 + 248 + 10 = 828.
    /// </summary>
    private const float LANGUAGE_ROW_Y = 470f;

    public static ScreenSettingsPopup Build(UIManager ui, Canvas canvas)
    {
        var (dim, card) = UiKit.Popup("SettingsUI", canvas, new RectF(110, 216, 500, LANGUAGE_ROW_Y + 100 + SOCIAL_HEIGHT + 10));
        ui.settingsUI = dim.SceneObject;
        UiKit.Text("Heading", card, new RectF(90, 36, 320, 70), string.Empty, 56, Palette.Ink).Localized("settings.title", keepCase: true);

        var close = UiKit.IconButton("CloseButton", card, new RectF(416, 24, 64, 64), Icons.Close, Palette.CoralDeep);
        Bind.ClickSound(close);

        // Relative to a row, not the card: 60 high with 6 above and below in the row's 72.
        var switchRect = new RectF(330, 6, 130, 60);
        var sound = Row(card, 140, "Sound", "settings.sound", Icons.Speaker);
        (ui.soundOnBtn, ui.soundOffBtn) = SwitchBuilder.Pair("Sound", sound, switchRect, ui.ToggleSound);
        var music = Row(card, 250, "Music", "settings.music", Icons.Note);
        (ui.musicOnBtn, ui.musicOffBtn) = SwitchBuilder.Pair("Music", music, switchRect, ui.ToggleMusic);

        var vibration = Row(card, 360, "Vibration", "settings.vibration", Icons.Vibration);
        // Unlike sound and music, vibration has one button with both switch pictures inside it, so
        // the popup swaps the pictures while the button stays.
        var vibrateArea = UiKit.Group("VibrateButton", vibration, switchRect);
        var vibrateButton = vibrateArea.SceneObject.AddComponent<Button>();
        Bind.ClickSound(vibrateButton);
        // The pictures are children of the area that already stands at switchRect, so they start
        // at its origin; using switchRect again would shift them twice.
        var fullSize = new RectF(0, 0, switchRect.Width, switchRect.Height);

        UiKit.Group(SOCIAL_SLOT, card, new RectF(40, LANGUAGE_ROW_Y + 100, 420, SOCIAL_HEIGHT));

        var popup = dim.SceneObject.AddComponent<ScreenSettingsPopup>();
        popup.closeButton = close;
        popup.vibrateButton = vibrateButton;
        popup.vibrateOnImage = SwitchBuilder.Switch("VibrateOn", vibrateArea, fullSize, on: true).SceneObject;
        popup.vibrateOffImage = SwitchBuilder.Switch("VibrateOff", vibrateArea, fullSize, on: false).SceneObject;
        popup.languagePicker = LanguagePickerBuilder.Build(dim, card, LANGUAGE_ROW_Y);
        return popup;
    }

    /// <summary>
    /// Returns the row so that the caller can put a switch in it. The label ends at 320, 10 short
    /// of the switch at 330.
    /// </summary>
    private static Panel Row(Panel card, float y, string label, string key, Texture2D icon)
    {
        var row = UiKit.Group(label + "Row", card, new RectF(0, y, 500, 72));
        UiKit.Image("Icon", row, new RectF(40, 0, 72, 72), icon, Palette.Ink);
        UiKit.Text("Label", row, new RectF(130, 0, 190, 72), string.Empty, 42, Palette.Ink, TextAlignment.Left).Localized(key, keepCase: true);
        return row;
    }
}
