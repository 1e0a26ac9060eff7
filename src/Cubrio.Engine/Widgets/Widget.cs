using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// A rectangle of the interface. <see cref="Rect"/> is relative to the nearest parent widget (or the
/// canvas); alpha, scale and offset multiply down the tree so a panel's animation moves its contents.
/// </summary>
public class Widget : Component
{
    public RectF Rect { get; set; } = new(0, 0, 100, 100);

    public Color Color { get; set; } = Color.White;

    public float Alpha { get; set; } = 1f;

    /// <summary>Scale about the rectangle's centre, for pop-in and pulse animations.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>An animated shift in pixels on top of <see cref="Rect"/>.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>When set, presses on this widget stop here instead of reaching what lies beneath.</summary>
    public bool BlocksPointer { get; set; }

    public Widget? ParentWidget
    {
        get
        {
            for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
            {
                var widget = parent.SceneObject.GetComponent<Widget>();
                if (widget is not null)
                {
                    return widget;
                }
            }

            return null;
        }
    }

    /// <summary>Where the widget stands on the screen, in reference pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var parent = ParentWidget;
            var origin = parent is null ? Vector2.Zero : new Vector2(parent.ScreenRect.X, parent.ScreenRect.Y);
            var parentScale = parent?.EffectiveScale ?? 1f;
            var rect = new RectF(
                origin.X + ((Rect.X + Offset.X) * parentScale),
                origin.Y + ((Rect.Y + Offset.Y) * parentScale),
                Rect.Width * parentScale,
                Rect.Height * parentScale);
            return rect.ScaledAboutCenter(Scale);
        }
    }

    public float EffectiveAlpha => Alpha * (ParentWidget?.EffectiveAlpha ?? 1f);

    public float EffectiveScale => Scale * (ParentWidget?.EffectiveScale ?? 1f);
}

/// <summary>A filled, optionally rounded rectangle.</summary>
public sealed class Panel : Widget
{
    public float CornerRadius { get; set; }

    public Color? OutlineColor { get; set; }
}
