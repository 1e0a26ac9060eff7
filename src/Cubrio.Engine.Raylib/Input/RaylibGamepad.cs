/*
 * Answers each query straight from raylib's current pad state and keeps none of its own, so
 * GamepadFeed has to spot the changes between frames.
 */
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Input;

/// <summary>The first gamepad through raylib, which keeps SDL's standard mapping of buttons and sticks.</summary>
public sealed class RaylibGamepad : IGamepadSource
{
    /// <summary>
    /// raylib numbers gamepads from zero.
    /// </summary>
    private const int Pad = 0;

    public bool IsConnected => Rl.IsGamepadAvailable(Pad);

    /// <summary>
    /// Passed on without a dead zone or sign flip: GamepadFeed applies its own thresholds and reads
    /// negative y as up.
    /// </summary>
    public (float X, float Y) LeftStick => (Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Rl.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));

    /// <summary>
    /// Face buttons map by position, so PadButton.X is the left one whatever its label; a value
    /// outside the enum asks for Unknown.
    /// </summary>
    public bool IsDown(PadButton button) => Rl.IsGamepadButtonDown(Pad, button switch
    {
        PadButton.Up => GamepadButton.LeftFaceUp,
        PadButton.Down => GamepadButton.LeftFaceDown,
        PadButton.Left => GamepadButton.LeftFaceLeft,
        PadButton.Right => GamepadButton.LeftFaceRight,
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        _ => GamepadButton.Unknown,
    });
}
