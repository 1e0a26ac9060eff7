/*
 * Press walks the collected draw list and stores the button it hit in shared state, and Release
 * takes that button out again to decide whether the gesture was a click. Reset drops a pending
 * press, so a later Release does nothing.
 */
using System.Numerics;

namespace Cubrio.Engine;

/// <summary>Routes pointer presses to the topmost widget under them and turns press-and-release into clicks.</summary>
internal static class WidgetInput
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    /// <summary>True when a widget took the press, so it must not reach the scene.</summary>
    public static bool Press(Vector2 point)
    {
        Canvas.CollectDrawList(S.drawList);
        // Walks from the end because later entries are drawn over earlier ones.
        for (var i = S.drawList.Count - 1; i >= 0; i--)
        {
            var widget = S.drawList[i];
            if (!widget.BlocksPointer || widget.EffectiveAlpha <= 0f || !widget.ScreenRect.Contains(point))
            {
                continue;
            }

            var button = widget.SceneObject.GetComponent<Button>();
            if (button is not null && button.Interactable && button.IsActiveAndEnabled)
            {
                S.pressedButton = button;
                button.IsPressed = true;
            }

            // A blocking widget without a usable button still ends the search, so nothing beneath
            // it is pressed.
            return true;
        }

        return false;
    }

    public static void Release(Vector2 point)
    {
        var button = S.pressedButton;
        // Cleared before the click runs, so one press gives at most one click even if the handler
        // re-enters.
        S.pressedButton = null;
        if (button is null)
        {
            return;
        }

        button.IsPressed = false;
        var widget = button.Widget;
        // The button can die between press and release, and letting go outside its rectangle
        // cancels the click.
        if (button.IsAlive() && widget is not null && widget.ScreenRect.Contains(point))
        {
            button.Press();
        }
    }

    public static void Reset()
    {
        S.pressedButton = null;
        S.drawList.Clear();
    }

    private sealed class State
    {
        public readonly List<Widget> drawList = [];
        public Button? pressedButton;
    }
}
