using Cubrio.Engine;

/// <summary>The settings popup: sound, music and vibration switches, the privacy and share buttons, and a close button.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>The card's slot for the privacy and share buttons, which the maker's kit fills.</summary>
    public const string SOCIAL_SLOT = "SocialButtons";
    public const float SOCIAL_HEIGHT = 248f;

    public static ScreenSettingsPopup Build(UIManager ui, Canvas canvas)
    {
        var (dim, card) = UiKit.Popup("SettingsUI", canvas, new RectF(110, 250, 500, 480 + SOCIAL_HEIGHT + 20));
        ui.settingsUI = dim.SceneObject;
        UiKit.Text("Heading", card, new RectF(0, 36, 500, 70), "Settings", 56, Palette.Ink);

        var close = UiKit.IconButton("CloseButton", card, new RectF(416, 24, 64, 64), Icons.Close, Palette.CoralDeep);
        Bind.ClickSound(close);

        var switchRect = new RectF(330, 6, 130, 60);
        var sound = Row(card, 140, "Sound", Icons.Speaker);
        (ui.soundOnBtn, ui.soundOffBtn) = SwitchBuilder.Pair("Sound", sound, switchRect, ui.ToggleSound);
        var music = Row(card, 250, "Music", Icons.Note);
        (ui.musicOnBtn, ui.musicOffBtn) = SwitchBuilder.Pair("Music", music, switchRect, ui.ToggleMusic);

        var vibration = Row(card, 360, "Vibration", Icons.Vibration);
        var vibrateArea = UiKit.Group("VibrateButton", vibration, switchRect);
        var vibrateButton = vibrateArea.SceneObject.AddComponent<Button>();
        Bind.ClickSound(vibrateButton);
        var fullSize = new RectF(0, 0, switchRect.Width, switchRect.Height);

        UiKit.Group(SOCIAL_SLOT, card, new RectF(40, 460, 420, SOCIAL_HEIGHT));

        var popup = dim.SceneObject.AddComponent<ScreenSettingsPopup>();
        popup.closeButton = close;
        popup.vibrateButton = vibrateButton;
        popup.vibrateOnImage = SwitchBuilder.Switch("VibrateOn", vibrateArea, fullSize, on: true).SceneObject;
        popup.vibrateOffImage = SwitchBuilder.Switch("VibrateOff", vibrateArea, fullSize, on: false).SceneObject;
        return popup;
    }

    private static Panel Row(Panel card, float y, string label, Texture2D icon)
    {
        var row = UiKit.Group(label + "Row", card, new RectF(0, y, 500, 72));
        UiKit.Image("Icon", row, new RectF(40, 0, 72, 72), icon, Palette.Ink);
        UiKit.Text("Label", row, new RectF(130, 0, 190, 72), label, 42, Palette.Ink, TextAlignment.Left);
        return row;
    }
}
