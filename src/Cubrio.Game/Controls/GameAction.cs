namespace Cubrio.Controls;

/// <summary>What a key can be bound to; each has up to two keys and, for most, a fixed pad button.</summary>
public enum GameAction
{
    SlideLeft,
    SlideRight,
    SlideUp,
    SlideDown,
    Confirm,
    Back,
    Hint,
    Mute,
    Pause,
    Help,
}
