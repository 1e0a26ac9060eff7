using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>Small factories for the widgets every panel is made of, so each builder reads as a layout.</summary>
public static class UiKit
{
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An invisible container that positions its children.</summary>
    public static Panel Group(string name, Component parent, RectF rect) =>
        Panel(name, parent, rect, Color.Clear);

    public static Panel Panel(string name, Component parent, RectF rect, Color color, float cornerRadius = 0f)
    {
        var panel = Child<Panel>(name, parent);
        panel.Rect = rect;
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    /// <summary>A popup: a hidden full-screen tint with a card on it that pops in each time the popup is shown.</summary>
    public static (Panel Dim, Panel Card) Popup(string name, Component parent, RectF cardRect)
    {
        var dim = HiddenBlocker(name, parent);
        var card = Card(dim, cardRect);
        PopInOnShow(card, dim);
        return (dim, card);
    }

    /// <summary>
    /// A full-screen tint that starts hidden, so components added to it set themselves up when it is first
    /// shown rather than half-built.
    /// </summary>
    public static Panel HiddenBlocker(string name, Component parent)
    {
        var dim = Blocker(name, parent);
        dim.SceneObject.SetActive(false);
        return dim;
    }

    public static Panel Card(Component parent, RectF rect)
    {
        var card = Panel("Card", parent, rect, Palette.Card, 44);
        card.OutlineColor = Palette.CardEdge;
        return card;
    }

    /// <summary>Makes <paramref name="widget"/> pop in whenever <paramref name="shownWith"/> is shown.</summary>
    public static EntranceAnimations PopInOnShow(Widget widget, Component shownWith)
    {
        var pop = widget.SceneObject.AddComponent<WidgetAnimator>();
        pop.AddState("Enter", PopIn());
        var entrance = shownWith.SceneObject.AddComponent<EntranceAnimations>();
        entrance.entrances.Add((pop, "Enter"));
        return entrance;
    }

    /// <summary>A full-screen tint that also keeps taps from reaching the board or panels beneath.</summary>
    public static Panel Blocker(string name, Component parent)
    {
        var dim = Panel(name, parent, new RectF(0, 0, Screen.Width, Screen.Height), Palette.Dim);
        dim.BlocksPointer = true;
        return dim;
    }

    /// <summary>Any other widget, placed in its parent.</summary>
    public static T Widget<T>(string name, Component parent, RectF rect)
        where T : Widget, new()
    {
        var widget = Child<T>(name, parent);
        widget.Rect = rect;
        return widget;
    }

    public static Text Text(string name, Component parent, RectF rect, string value, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Child<Text>(name, parent);
        text.Rect = rect;
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    public static Image Image(string name, Component parent, RectF rect, Texture2D? sprite, Color? tint = null)
    {
        var image = Child<Image>(name, parent);
        image.Rect = rect;
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A text drawn straight on the backdrop's picture, given a dark halo so it reads on every picture.</summary>
    public static Text OnPicture(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.OutlineColor = Palette.Halo;
        return text;
    }

    /// <summary>A rounded button with a centred label; the label is returned with it for tinting.</summary>
    public static (Button Button, Text Label) Button(string name, Component parent, RectF rect, string label, Color color, float fontSize = 48f)
    {
        var panel = Panel(name, parent, rect, color, rect.Height / 2f);
        var button = panel.SceneObject.AddComponent<Button>();
        // Kept off the rounded ends, so a long label never runs edge to edge.
        float inset = Math.Min(rect.Width / 8f, rect.Height / 3f);
        var text = Text("Label", panel, new RectF(inset, 0, rect.Width - (2 * inset), rect.Height), label, fontSize, Palette.InkOn(color));
        return (button, text);
    }

    /// <summary>A round button showing one icon.</summary>
    public static Button IconButton(string name, Component parent, RectF rect, Texture2D icon, Color color)
    {
        var panel = Panel(name, parent, rect, color, rect.Width / 2f);
        var inset = rect.Width * 0.2f;
        Image("Icon", panel, new RectF(inset, inset, rect.Width - (2 * inset), rect.Height - (2 * inset)), icon);
        return panel.SceneObject.AddComponent<Button>();
    }

    /// <summary>A dark translucent pill for read-outs on the backdrop: an icon on the left, a value beside it.</summary>
    public static (Panel Frame, Text Value) Pill(string name, Component parent, RectF rect, Texture2D icon)
    {
        var frame = Panel(name, parent, rect, Palette.Pill, rect.Height / 2f);
        var iconSize = rect.Height - 12f;
        Image("Icon", frame, new RectF(6, 6, iconSize, iconSize), icon);
        var value = Text("Value", frame, new RectF(iconSize + 14f, 0, rect.Width - iconSize - 30f, rect.Height), "0", rect.Height * 0.55f, Palette.OnDark, TextAlignment.Right);
        return (frame, value);
    }

    /// <summary>A looping gentle pulse, for buttons that want attention.</summary>
    public static WidgetTween Pulse(float toScale = 1.08f) =>
        new(0.6f, FromScale: 1f, ToScale: toScale, Ease: Ease.InOutSine, PingPong: true);

    /// <summary>A pop-in for panels that appear.</summary>
    public static WidgetTween PopIn() =>
        new(0.35f, FromAlpha: 0f, ToAlpha: 1f, FromScale: 0.85f, ToScale: 1f, Ease: Ease.OutBack);

    public static WidgetTween SlideIn(float fromY) =>
        new(0.4f, FromAlpha: 0f, ToAlpha: 1f, FromOffset: new Vector2(0, fromY), ToOffset: Vector2.Zero, Ease: Ease.OutQuad);

    private static T Child<T>(string name, Component parent)
        where T : Component, new()
    {
        // Children of a template are template parts too, so a whole panel can be built once and instantiated.
        var sceneObject = parent.SceneObject.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        sceneObject.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return sceneObject.AddComponent<T>();
    }
}
