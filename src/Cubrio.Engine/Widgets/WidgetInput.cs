using System.Numerics;

namespace Cubrio.Engine;

/// <summary>Routes pointer presses to the topmost widget under them and turns press-and-release into clicks.</summary>
internal static class WidgetInput
{
    private static readonly List<Widget> drawList = [];
    private static Button? pressedButton;

    /// <summary>True when a widget took the press, so it must not reach the scene.</summary>
    public static bool Press(Vector2 point)
    {
        Canvas.CollectDrawList(drawList);
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var widget = drawList[i];
            if (!widget.BlocksPointer || widget.EffectiveAlpha <= 0f || !widget.ScreenRect.Contains(point))
            {
                continue;
            }

            var button = widget.SceneObject.GetComponent<Button>();
            if (button is not null && button.Interactable && button.IsActiveAndEnabled)
            {
                pressedButton = button;
                button.IsPressed = true;
            }

            return true;
        }

        return false;
    }

    public static void Release(Vector2 point)
    {
        var button = pressedButton;
        pressedButton = null;
        if (button is null)
        {
            return;
        }

        button.IsPressed = false;
        var widget = button.Widget;
        if (button.IsAlive() && widget is not null && widget.ScreenRect.Contains(point))
        {
            button.Press();
        }
    }

    public static void Reset()
    {
        pressedButton = null;
        drawList.Clear();
    }
}
