using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Solving;

namespace Cubrio.Screens;

/// <summary>
/// Keeps a hint's finger on the layout to move next, the first of an order that clears the board as it stands: placed when the tiles
/// stand and again after every move, and hidden while no layout can move toward clearing the board.
/// </summary>
public sealed class TutorFinger : Component
{
    public const float FINGER_SIZE = 120f;

    public Widget? finger;

    /// <summary>The layout the finger stands on; <see cref="LayoutPosition.None"/> while it is hidden.</summary>
    public LayoutPosition Side { get; private set; } = LayoutPosition.None;

    protected override void OnEnable()
    {
        BoardMovement.MoveAccepted += OnMove;
        BoardSpawner.SpawnMovableInput += OnInput;
        Place();
    }

    protected override void OnDisable()
    {
        BoardMovement.MoveAccepted -= OnMove;
        BoardSpawner.SpawnMovableInput -= OnInput;
    }

    private void OnMove(SlideOutcome outcome) => Place();

    private void OnInput(bool on)
    {
        if (on)
        {
            Place();
        }
        else
        {
            Show(LayoutPosition.None, default);
        }
    }

    private void Place()
    {
        var setting = SceneObject.FindFirstOfType<BoardSetting>();
        var board = setting?.Board;
        if (setting is null || board is null || !setting.BoardMovement.AcceptsMoves)
        {
            Show(LayoutPosition.None, default);
            return;
        }

        var order = BoardSolver.FindOrderFrom(board.State);
        var side = order.Count > 0 ? order[0] : LayoutPosition.None;
        Show(side, side != LayoutPosition.None && LayoutTapTargets.TryFind(board, side, out var point) ? point : null);
    }

    private void Show(LayoutPosition side, System.Numerics.Vector2? fingertip)
    {
        Side = fingertip is null ? LayoutPosition.None : side;
        if (finger is null)
        {
            return;
        }

        if (fingertip is { } tip)
        {
            // The fingertip is the top middle of the picture.
            finger.Rect = new RectF(tip.X - (FINGER_SIZE / 2), tip.Y, FINGER_SIZE, FINGER_SIZE);
        }

        finger.SceneObject.SetActive(fingertip is not null);
    }
}
