using Cubrio.Engine;

/// <summary>Turns a tap on a board cell into the board's tap event; any cell of a layout stands for the whole layout.</summary>
public sealed class TileInputReceiver : Component
{
    internal Tile tile = null!;

    private static readonly EngineLocal<Action<Tile>?> onATileClickedHandlers = new();

    public static event Action<Tile>? OnATileClicked
    {
        add => onATileClickedHandlers.Value += value;
        remove => onATileClickedHandlers.Value -= value;
    }

    protected override void OnPointerClick() => onATileClickedHandlers.Value?.Invoke(tile);
}
