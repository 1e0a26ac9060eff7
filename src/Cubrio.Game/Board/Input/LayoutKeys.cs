using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Arrow keys and WASD tap the layout on that side. The key becomes a pointer tap on one of the layout's
/// cells, so it goes through exactly what a mouse tap goes through (overlays, the tutorial, input lock).
/// </summary>
public sealed class LayoutKeys : Component
{
    private static readonly (Key Primary, Key Alternative, LayoutPosition Side)[] bindings =
    [
        (Key.Left, Key.A, LayoutPosition.Left),
        (Key.Right, Key.D, LayoutPosition.Right),
        (Key.Up, Key.W, LayoutPosition.Top),
        (Key.Down, Key.S, LayoutPosition.Bottom),
    ];

    protected override void Update()
    {
        foreach (var (primary, alternative, side) in bindings)
        {
            if (Input.GetKeyDown(primary) || Input.GetKeyDown(alternative))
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
