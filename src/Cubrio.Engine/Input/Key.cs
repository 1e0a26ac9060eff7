namespace Cubrio.Engine;

/// <summary>The keys the game reacts to; a backend maps its own key codes onto these.</summary>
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
    P,
    Enter,
    Space,
    Escape,
    F11,
    LeftAlt,
    RightAlt,
}
