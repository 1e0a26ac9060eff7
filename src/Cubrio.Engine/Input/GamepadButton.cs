namespace Cubrio.Engine;

/// <summary>The gamepad buttons the game reacts to, named by where they sit on a common pad; a backend maps its own codes onto these.</summary>
public enum GamepadButton
{
    None = 0,
    Start,
}
