using Cubrio.Engine;

/// <summary>Turns a tap on a board cell into the board's tap event; any cell of a layout stands for the whole layout.</summary>
public sealed class TileInputReceiver : Component
{
    internal Tile tile = null!;

    private static readonly StaticEvent<Action<Tile>> onATileClickedHandlers = new();

    public static event Action<Tile>? OnATileClicked { add => onATileClickedHandlers.Add(value); remove => onATileClickedHandlers.Remove(value); }

    protected override void OnPointerClick() => onATileClickedHandlers.Raise(tile);
}
