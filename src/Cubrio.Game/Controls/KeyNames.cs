using Cubrio.Engine;

namespace Cubrio.Controls;

/// <summary>How a key or pad button is written in prompts and the key list.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.Tab => "Tab",
        Key.Slash => "?",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.PadUp => "D-pad Up",
        Key.PadDown => "D-pad Down",
        Key.PadLeft => "D-pad Left",
        Key.PadRight => "D-pad Right",
        Key.PadA => "(A)",
        Key.PadB => "(B)",
        Key.PadX => "(X)",
        Key.PadY => "(Y)",
        Key.PadStart => "Start",
        Key.PadSelect => "Select",
        Key.PadLeftShoulder => "LB",
        Key.PadRightShoulder => "RB",
        _ => key.ToString(),
    };

    /// <summary>The prompt for an action on the device used last: its pad button after pad input, else its first key.</summary>
    public static string Prompt(GameAction action)
    {
        if (Input.LastDevice == InputDevice.Gamepad && KeyBindings.PadButton(action) is var pad and not Key.None)
        {
            return Of(pad);
        }

        for (var slot = 0; slot < KeyBindings.SLOTS; slot++)
        {
            if (KeyBindings.Get(action, slot) is var key and not Key.None)
            {
                return Of(key);
            }
        }

        return string.Empty;
    }
}
