using System.Numerics;

namespace Cubrio.Engine;

/// <summary>
/// A window onto content taller than itself: the backend clips what lies under it to its rectangle, and a drag
/// (or the wheel) moves <see cref="Content"/> up and down within its height. The content is the first child widget;
/// a text there is laid out from its top, so it reads right before its height is known.
/// </summary>
public sealed class ScrollView : Widget
{
    /// <summary>Reference pixels the content moves per wheel notch.</summary>
    public const float WheelStep = 60f;

    private bool dragging;
    private float dragStartPosition;

    /// <summary>How far the content has moved up, from 0 to <see cref="MaxScroll"/>.</summary>
    public float ScrollPosition { get; private set; }

    public Widget? Content
    {
        get
        {
            foreach (var child in Transform.Children)
            {
                if (child.SceneObject.GetComponent<Widget>() is { } widget)
                {
                    return widget;
                }
            }

            return null;
        }
    }

    public float MaxScroll => Math.Max(0f, ContentHeight - Rect.Height);

    /// <summary>The content's height: its own rectangle, or the laid-out height of a text in it when taller.</summary>
    public float ContentHeight
    {
        get
        {
            if (Content is not { } content)
            {
                return 0f;
            }

            var measured = content.SceneObject.GetComponent<Text>()?.MeasuredHeight ?? 0f;
            return Math.Max(content.Rect.Height, measured);
        }
    }

    public void ScrollTo(float position)
    {
        ScrollPosition = Math.Clamp(position, 0f, MaxScroll);
        if (Content is { } content)
        {

            // A text is centred in its rectangle, so the rectangle grows to the text before it moves.
            content.Rect = content.Rect with { Height = Math.Max(ContentHeight, Rect.Height) };
            content.Offset = new Vector2(content.Offset.X, -ScrollPosition);
        }
    }

    protected internal override void Update()
    {
        var rect = ScreenRect;
        if (Input.PointerPressed && rect.Contains(Input.PointerPosition))
        {
            dragging = true;
            dragStartPosition = ScrollPosition + Input.PointerPosition.Y;
        }

        if (dragging)
        {
            ScrollTo(dragStartPosition - Input.PointerPosition.Y);
            dragging = Input.PointerHeld;
        }
        else
        {
            var wheel = Input.WheelDelta;
            ScrollTo(ScrollPosition - (rect.Contains(Input.PointerPosition) ? wheel * WheelStep : 0f));
        }
    }
}
