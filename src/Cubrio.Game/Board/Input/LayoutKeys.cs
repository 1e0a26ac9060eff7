using Cubrio;
using Cubrio.Engine;

/// <summary>
/// The slide keys (arrows and WASD unless the player bound others) and the pad's d-pad tap the layout on that
/// side. The key becomes a pointer tap on one of the layout's cells, so it goes through exactly what a mouse
/// tap goes through (overlays, the tutorial, input lock).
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

    protected override void Update()
    {
        if (ExtraPanels.AnyOpen)
        {
            return;
        }

        foreach (var (action, side) in bindings)
        {
            if (KeyBindings.Pressed(action))
            {
                TapLayout(side);
                return;
            }
        }
    }

    /// <summary>Queues a tap on a cell of the layout in plain view; false when none is on screen.</summary>
    public static bool TapLayout(LayoutPosition side)
    {
        var board = SceneObject.FindFirstOfType<Board>();
        if (board is null || !LayoutTapTargets.TryFind(board, side, out var point))
        {
            return false;
        }

        Input.QueuePointerDown(point);
        Input.QueuePointerUp(point);
        return true;
    }
}
