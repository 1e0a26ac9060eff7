/*
 * Makes the character screen's widgets, each on a named scene object of its own under a given
 * parent. Label, CoinIcon and CaptionButton all go through Add for the object and its rectangle,
 * then set the look on the widget it returns. CaptionButton also puts a Label inside its plate and
 * connects the click.
 */
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Rewards;

/// <summary>The few widget shapes the character screen is made of.</summary>
internal static class SelectionWidgets
{
    /// <summary>
    /// Also colours the halo over the current character, so a change here reaches beyond the coin
    /// icons.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(255, 196, 44);
    public static readonly Color Ink = Color.FromBytes(245, 246, 250);
    public static readonly Color Plate = Color.FromBytes(18, 22, 38, 200);

    // A caption on a light button.
    private static readonly Color CaptionInk = Color.FromBytes(24, 28, 44);

    public static T Add<T>(Transform parent, string name, RectF rect)
        where T : Widget, new()
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.SetParent(parent, keepWorldPose: false);
        var widget = sceneObject.AddComponent<T>();
        widget.Rect = rect;
        return widget;
    }

    public static Text Label(Transform parent, string name, RectF rect, string value, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Add<Text>(parent, name, rect);
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Ink;
        return text;
    }

    /// <summary>A round gold coin picture.</summary>
    public static Image CoinIcon(Transform parent, string name, RectF rect)
    {
        var image = Add<Image>(parent, name, rect);
        image.Color = Gold;
        // Half the width makes a circle only of a square rect: 52 by 52 gets a radius of 26.
        image.CornerRadius = rect.Width / 2f;
        return image;
    }

    /// <summary>A rounded plate with a centred caption, the text of <paramref name="captionKey"/>, that clicks.</summary>
    public static Button CaptionButton(Transform parent, string name, RectF rect, string captionKey, Color color, Action onClick)
    {
        var panel = Add<Panel>(parent, name, rect);
        panel.Color = color;
        panel.CornerRadius = 24f;
        // Sits on the plate's own object, so deactivating the button's object hides plate and
        // caption with it.
        var button = panel.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var caption = Label(panel.Transform, name + "Caption", new RectF(0f, 0f, rect.Width, rect.Height), string.Empty, 40f);
        // Replaces the Ink that Label has just set, so it must come after that call.
        caption.Color = Contrast.Clearer(color, Color.White, CaptionInk);
        caption.Localized(captionKey);
        return button;
    }
}
