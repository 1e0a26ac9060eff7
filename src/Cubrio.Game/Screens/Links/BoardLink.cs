using Cubrio.Engine;

/// <summary>
/// What the screens read from and hand to board play: the board's remaining time, the board requests the
/// tutorial follows, and taps the tutorial passes through to a tile. Settable so the game's assembly connects
/// the board components.
/// </summary>
public static class BoardLink
{
    /// <summary>Seconds left on the current board.</summary>
    public static Func<float> RemainingTime = () => 0f;

    public static Action<Action<BoardLevel>> SubscribeBoardRequests = _ => { };

    public static Action<Action<BoardLevel>> UnsubscribeBoardRequests = _ => { };

    /// <summary>Raises the tile-click event for the tile on the hit object, as a direct touch would.</summary>
    public static Action<SceneObject> ClickTile = _ => { };
}
