using System.Collections;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// The board's one entry for a move. <see cref="TryMove"/> asks the board's state what sliding a layout does,
/// records it, announces the outcome before anything moves and then slides the tiles there. A tap on any cell
/// of a layout stands for that layout. Each layout moves once a board, and nothing moves once a move has failed.
/// </summary>
public partial class BoardMovement : Component
{
    internal BoardSetting boardSetting = null!;

    private static readonly StaticEvent<Action<SlideOutcome>> moveAcceptedHandlers = new();

    private Board board = null!;
    private bool canMovable;
    private WaitForSeconds moveDelayWait = null!;

    /// <summary>The outcome of each accepted move and the middle cells it fills, raised before the tiles move.</summary>
    public event Action<TileMovement.MoveType, List<IntVector2>?> OnALayoutFinishMoving = delegate { };

    /// <summary>Raised for every move the board accepted, whatever asked for it, after the outcome has been announced.</summary>
    public static event Action<SlideOutcome>? MoveAccepted { add => moveAcceptedHandlers.Add(value); remove => moveAcceptedHandlers.Remove(value); }

    /// <summary>The board takes moves now: its input is on.</summary>
    public bool CanMove => canMovable;

    /// <summary>The board takes moves now: its tiles all stand and the run is being played.</summary>
    public bool AcceptsMoves => canMovable && GameManager.Instance?.GameState == GameState.Playing;

    /// <summary>The layouts moved on the standing board, in the order they moved.</summary>
    public IReadOnlyList<LayoutPosition> MovedLayouts => board.State.Moved;

    /// <summary>Moves the layout on <paramref name="side"/>; false, and nothing happens, when the board does not take that move now.</summary>
    public bool TryMove(LayoutPosition side)
    {
        if (!AcceptsMoves || !board.State.CanSlide(side))
        {
            return false;
        }

        var outcome = board.State.Slide(side);
        board.State.Record(outcome);
        var tilesMovement = GetTilesMovementComponentList(board.GetMovableTilesFromLayoutPosition(side));
        var info = MoveInfo.Of(outcome);
        var moveType = info.fullyEnterMiddleLayout ? TileMovement.MoveType.Success : TileMovement.MoveType.Fail;
        StartRoutine(MoveAllTiles(tilesMovement, info, moveType));
        OnALayoutFinishMoving(moveType, info.validCoordinates);
        moveAcceptedHandlers.Raise(outcome);
        return true;
    }

    public void OnATileClickedHandle(Tile clickedTile) => TryMove(clickedTile.LayoutPosition);

    public void SetCanMovable(bool value) => canMovable = value;

    /// <summary>
    /// Walks row by row, which also sets the order in which MoveAllTiles starts the tiles.
    /// </summary>
    public List<TileMovement> GetTilesMovementComponentList(Tile?[,] tilesInClickedLayout)
    {
        var result = new List<TileMovement>();
        for (var x = 0; x < tilesInClickedLayout.GetLength(0); x++)
        {
            for (var y = 0; y < tilesInClickedLayout.GetLength(1); y++)
            {
                var tile = tilesInClickedLayout[x, y];
                if (!tile.IsAlive())
                {
                    continue;
                }

                var movement = tile.GetComponent<TileMovement>();
                if (movement is null)
                {
                    Log.Error("There is no TileMovement component in this tile.");
                    continue;
                }

                movement.MoveTime = boardSetting.MoveTime;
                result.Add(movement);
            }
        }

        return result;
    }

    public int GetStepDistanceFromMiddleLayout(Tile?[,] tilesInClickedLayout, LayoutPosition clickedLayoutPosition) =>
        SlideRule.Distance(tilesInClickedLayout, clickedLayoutPosition);

    public MoveInfo GetAvailableMoveInfo(Tile?[,] tilesInClickedLayout, LayoutPosition clickedLayout, List<TileMovement> tilesMovement)
    {
        var distance = GetStepDistanceFromMiddleLayout(tilesInClickedLayout, clickedLayout);
        return MoveInfo.Of(SlideRule.Find(clickedLayout, Pattern(tilesMovement), distance, board.State.CopyFilled()));
    }

    /// <summary>
    /// Starts one tile per delay; each slide is its own routine, so slides overlap when MoveTime is
    /// longer than the delay.
    /// </summary>
    public virtual IEnumerator MoveAllTiles(List<TileMovement> tilesMovement, MoveInfo availableMove, TileMovement.MoveType moveType)
    {
        foreach (var movement in tilesMovement)
        {
            // TileSize.X serves for vertical slides too, which works because the spawner makes the
            // cells square.
            movement.Move(availableMove.moveSteps, board.TileSize.X, moveType, board.GridSize);
            yield return moveDelayWait;
        }
    }

    protected override void Awake()
    {
        board = boardSetting.Board;
        moveDelayWait = new WaitForSeconds(boardSetting.MoveDelayTime);
    }

    protected override void OnEnable()
    {
        TileInputReceiver.OnATileClicked += OnATileClickedHandle;
        BoardSpawner.SpawnMovableInput += SetCanMovable;
    }

    protected override void OnDisable()
    {
        TileInputReceiver.OnATileClicked -= OnATileClickedHandle;
        BoardSpawner.SpawnMovableInput -= SetCanMovable;
    }

    // The moving tiles' coordinates in their layout, as the slide rule takes them.
    private static List<IntVector2> Pattern(List<TileMovement> tilesMovement)
    {
        var tiles = new List<IntVector2>(tilesMovement.Count);
        foreach (var movement in tilesMovement)
        {
            if (movement is null)
            {
                throw new ArgumentNullException(nameof(tilesMovement), "One of the tiles doesn't have TileMovement component.");
            }

            tiles.Add(movement.tile.Coordinate);
        }

        return tiles;
    }
}
