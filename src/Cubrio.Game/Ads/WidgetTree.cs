/*
 * Assembles widgets from code. AddCanvas starts a tree under a plain transform, and the other Add
 * methods hang widgets below an existing one. Add sets what all of these share, AddPanel and
 * AddText build on it, and AddButton combines both. Label relies on the child name that AddButton
 * gives.
 */
using Cubrio.Engine;

namespace Cubrio.Ads;

/// <summary>Builds the small widget trees of the advert views and the rating panel, one child object per widget.</summary>
internal static class WidgetTree
{
    public const string POP_IN = "PopIn";

    /// <summary>
    /// One tween definition is used for all pop-ins. OutBack overshoots its end value slightly
    /// before settling.
    /// </summary>
    private static readonly WidgetTween popIn = new(0.25f, FromAlpha: 0f, FromScale: 0.9f, Ease: Ease.OutBack);
    public static Canvas AddCanvas(Transform parent, string name, int sortOrder)
    {
        var canvas = AddChild(parent, name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static T Add<T>(Widget parent, string name, RectF rect, Color color)
        where T : Widget, new()
    {
        var widget = AddChild(parent.Transform, name).AddComponent<T>();
        widget.Rect = rect;
        widget.Color = color;
        return widget;
    }

    public static Panel AddPanel(Widget parent, string name, RectF rect, Color color, float cornerRadius = 0f)
    {
        var panel = Add<Panel>(parent, name, rect, color);
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    public static Text AddText(Widget parent, string name, RectF rect, string value, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Add<Text>(parent, name, rect, color);
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.WordWrap = true;
        return text;
    }

    /// <summary>A rounded button with a centred label (its child "Label").</summary>
    public static Button AddButton(Widget parent, string name, RectF rect, string label, Color fill, Color labelColor, Action onClick)
    {
        // Half the height as radius gives fully round ends: a button 80 high gets 40.
        var panel = AddPanel(parent, name, rect, fill, rect.Height / 2f);
        var button = panel.SceneObject.AddComponent<Button>();
        // The label fills the whole button and its font scales with the height, 36 for a height of
        // 80. It is made even for empty text, so Label can find it and fill it later.
        AddText(panel, "Label", new RectF(0, 0, rect.Width, rect.Height), label, rect.Height * 0.45f, labelColor);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Gives the widget a short fade-and-grow entrance, started by triggering <see cref="POP_IN"/>.</summary>
    public static WidgetAnimator AddPopIn(Widget widget)
    {
        var animator = widget.SceneObject.AddComponent<WidgetAnimator>();
        animator.AddState(POP_IN, popIn);
        return animator;
    }

    /// <summary>
    /// Finds the text by its child name, so the name must stay the same as in AddButton; a button
    /// built another way throws here.
    /// </summary>
    public static Text Label(Button button) =>
        button.Transform.Find("Label")?.SceneObject.GetComponent<Text>() ?? throw new InvalidOperationException("A button made here always has a label.");

    private static SceneObject AddChild(Transform parent, string name)
    {
        var child = new SceneObject(name);
        // The child's local pose is kept instead of its world pose, so it is placed relative to
        // its parent.
        child.Transform.SetParent(parent, keepWorldPose: false);
        return child;
    }
}
