using Cubrio.Controls;
using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>
/// The slide keys (arrows and WASD unless the player bound others) and the pad's d-pad move the layout on that
/// side through the board's move entry; a move the board takes is logged and announced.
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

    /// <summary>Raised after a key has moved a layout (never for a move the board refused), so an overlay that counts taps (the tutorial) counts it too.</summary>
    public static event Action<LayoutPosition>? LayoutMoved { add => layoutMovedHandlers.Add(value); remove => layoutMovedHandlers.Remove(value); }

    protected override void Update()
    {
        foreach (var (action, side) in bindings)
        {
            if (InputFocus.Pressed(action))
            {
                MoveLayout(side);
                return;
            }
        }
    }

    /// <summary>Moves the layout on <paramref name="side"/>; false when there is no board or it does not take that move now.</summary>
    public static bool MoveLayout(LayoutPosition side)
    {
        if (SceneObject.FindFirstOfType<BoardMovement>() is not { } movement || !movement.TryMove(side))
        {
            return false;
        }

        Log.Info("Key move: " + side);
        layoutMovedHandlers.Raise(side);
        return true;
    }
}
