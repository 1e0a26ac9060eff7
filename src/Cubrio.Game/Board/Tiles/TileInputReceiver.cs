using Cubrio.Engine;

/// <summary>Turns a tap on a board cell into the board's tap event; any cell of a layout stands for the whole layout.</summary>
public sealed class TileInputReceiver : Component
{
    internal Tile tile = null!;

    private static readonly StaticEvent<Action<Tile>> onATileClickedHandlers = new();

    public static event Action<Tile>? OnATileClicked { add => onATileClickedHandlers.Add(value); remove => onATileClickedHandlers.Remove(value); }

    /// <summary>Raises the tap event as a touch would; the tutorial uses it for its guided taps.</summary>
    public static void RaiseTileClicked(Tile clickedTile) => onATileClickedHandlers.Raise(clickedTile);

    protected override void OnPointerClick() => RaiseTileClicked(tile);
}
