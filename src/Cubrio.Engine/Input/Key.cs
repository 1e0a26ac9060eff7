namespace Cubrio.Engine;

/// <summary>
/// The keys and gamepad buttons the game reacts to; a backend maps its own codes onto these. A pad button
/// is a key here, so every screen that reads keys can read the pad the same way.
/// </summary>
public enum Key
{
    None = 0,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    M,
    Enter,
    Space,
    Escape,
    F11,
    LeftAlt,
    RightAlt,
    B,
    C,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    N,
    O,
    P,
    Q,
    R,
    T,
    U,
    V,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Tab,
    Backspace,
    Slash,
    F1,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadA,
    PadB,
    PadX,
    PadY,
    PadStart,
    PadSelect,
    PadLeftShoulder,
    PadRightShoulder,
}

/// <summary>Where the player's last input came from, so prompts can show the matching buttons.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}

public static class KeyKinds
{
    public const Key LAST = Key.PadRightShoulder;

    public static bool IsPadButton(this Key key) => key >= Key.PadUp;
}
