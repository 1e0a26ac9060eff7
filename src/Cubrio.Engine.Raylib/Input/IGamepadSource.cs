namespace Cubrio.Engine.Raylib.Input;

/// <summary>The state of the first gamepad, as the platform reports it; a scripted pad can stand in for the real one.</summary>
public interface IGamepadSource
{
    bool IsConnected { get; }

    bool IsDown(PadButton button);

    /// <summary>The left stick, each axis from −1 to 1 (y grows downward).</summary>
    (float X, float Y) LeftStick { get; }
}

/// <summary>The pad buttons the game reads, by the standard layout's position (A is the lower face button).</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Y,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
}
