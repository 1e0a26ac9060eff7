using Cubrio;
using Cubrio.Engine;

/// <summary>
/// The slide keys (arrows and WASD unless the player bound others) and the pad's d-pad move the layout on that side. A key is a move of the board, not a pretend pointer:
/// it goes in through the tap's own entry with the tile of one of that layout's input cells, and it is logged.
/// </summary>
public sealed class LayoutKeys : Component
{
    private static readonly (GameAction Action, LayoutPosition Side)[] bindings =
    [
        (GameAction.SlideLeft, LayoutPosition.Left),
        (GameAction.SlideRight, LayoutPosition.Right),
        (GameAction.SlideUp, LayoutPosition.Top),
        (GameAction.SlideDown, LayoutPosition.Bottom),
    ];

    private static readonly StaticEvent<Action<LayoutPosition>> layoutMovedHandlers = new();

    /// <summary>Raised after a key has moved a layout, so an overlay that counts taps (the tutorial) counts it too.</summary>
    public static event Action<LayoutPosition>? LayoutMoved { add => layoutMovedHandlers.Add(value); remove => layoutMovedHandlers.Remove(value); }

    protected override void Update()
    {
        if (OverlayInput.Active)
        {
            return;
        }

        foreach (var (action, side) in bindings)
        {
            if (KeyBindings.Pressed(action))
            {
                MoveLayout(side);
                return;
            }
        }
    }

    /// <summary>Moves the layout on <paramref name="side"/> as a tap on it would; false outside play or when it has no tile.</summary>
    public static bool MoveLayout(LayoutPosition side)
    {
        if (GameManager.Instance?.GameState != GameState.Playing)
        {
            return false;
        }

        var tile = FirstTile(SceneObject.FindFirstOfType<Board>(), side);
        if (tile is null)
        {
            Log.Info("Key move " + side + ": no tile on that side");
            return false;
        }

        Log.Info("Key move: " + side);
        TileInputReceiver.RaiseTileClicked(tile);
        layoutMovedHandlers.Raise(side);
        return true;
    }

    // The tile a tap on one of the layout's input cells would hand over.
    private static Tile? FirstTile(Board? board, LayoutPosition side)
    {
        if (board is null)
        {
            return null;
        }

        var cells = board.GetInputLayoutFromLayoutPosition(side);
        for (var x = 0; x < cells.GetLength(0); x++)
        {
            for (var y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y].IsAlive() && cells[x, y]!.TryGetComponent<TileInputReceiver>(out var receiver) && receiver.tile.IsAlive())
                {
                    return receiver.tile;
                }
            }
        }

        return null;
    }
}
