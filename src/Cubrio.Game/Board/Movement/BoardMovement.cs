/*
 * A click raised by TileInputReceiver enters at OnATileClickedHandle, which collects the layout's
 * live tiles, tries each slide length against board.MiddleExistCheck, starts the slide routine and
 * raises OnALayoutFinishMoving. The grid of filled cells is only read here; listeners learn the
 * newly taken cells from that event. Two pieces of state gate a tap: canMovable, driven by
 * BoardSpawner's input event, and clickedLayout, emptied on each board request. Awake must run
 * before OnEnable, since it builds the reset handler that OnEnable subscribes.
 */
using System.Collections;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Turns a tap on a side layout into a slide of all its tiles toward the middle. The outcome is decided and
/// announced before anything moves: the layout goes as far as it can without landing on a filled cell, at
/// most across the whole middle, and succeeds when every tile ends inside. Each layout moves once a board.
/// </summary>
public partial class BoardMovement : Component
{
    internal BoardSetting boardSetting = null!;

    private readonly List<MoveInfo> allMoveInfos = [];
    private Board board = null!;
    private List<LayoutPosition> clickedLayout = [];
    /// <summary>
    /// Kept in a field because OnDisable must remove the same delegate that OnEnable added.
    /// </summary>
    private Action<BoardLevel>? OnNextBoardRequestHandler;
    private bool canMovable;
    private WaitForSeconds moveDelayWait = null!;

    /// <summary>The outcome of each accepted tap and the middle cells it fills, raised before the tiles move.</summary>
    public event Action<TileMovement.MoveType, List<IntVector2>?> OnALayoutFinishMoving = delegate { };

    public void OnATileClickedHandle(Tile clickedTile)
    {
        var layout = clickedTile.LayoutPosition;
        // A missing GameManager gives null here, which differs from Playing, so the tap is
        // dropped.
        if (layout is LayoutPosition.None or LayoutPosition.Middle
            || GameManager.Instance?.GameState != GameState.Playing
            || !canMovable
            || clickedLayout.Contains(layout))
        {
            return;
        }

        // Marked before the outcome is known, so a failed move uses up the layout too.
        clickedLayout.Add(layout);
        var tiles = board.GetMovableTilesFromLayoutPosition(layout);
        var tilesMovement = GetTilesMovementComponentList(tiles);
        var info = GetAvailableMoveInfo(tiles, layout, tilesMovement);
        var moveType = info.fullyEnterMiddleLayout ? TileMovement.MoveType.Success : TileMovement.MoveType.Fail;
        StartRoutine(MoveAllTiles(tilesMovement, info, moveType));
        // Sent without waiting for the slides to end; the cell list is null when the layout
        // stopped at the edge.
        OnALayoutFinishMoving(moveType, info.validCoordinates);
    }

    public void SetCanMovable(bool value) => canMovable = value;

    /// <summary>The board takes moves now: its input is on.</summary>
    public bool CanMove => canMovable;

    /// <summary>The board takes taps now: its tiles all stand and the run is being played.</summary>
    public bool AcceptsMoves => canMovable && GameManager.Instance?.GameState == GameState.Playing;

    /// <summary>The layouts moved on the standing board, in the order they moved.</summary>
    public IReadOnlyList<LayoutPosition> MovedLayouts => clickedLayout;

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

    /// <summary>
    /// Measures from the edge that faces the middle, such as the right edge of the left layout.
    /// None and Middle throw; the tap handler filters them out first.
    /// </summary>
    public int GetStepDistanceFromMiddleLayout(Tile?[,] tilesInClickedLayout, LayoutPosition clickedLayoutPosition) =>
        clickedLayoutPosition switch
        {
            LayoutPosition.Left => MathExtension.GetFreeColumnFromRight(tilesInClickedLayout),
            LayoutPosition.Right => MathExtension.GetFreeColumnFromLeft(tilesInClickedLayout),
            LayoutPosition.Top => MathExtension.GetFreeRowFromBottom(tilesInClickedLayout),
            LayoutPosition.Bottom => MathExtension.GetFreeRowFromTop(tilesInClickedLayout),
            _ => throw new ArgumentException("Unexpected LayoutPosition: " + clickedLayoutPosition, nameof(clickedLayoutPosition)),
        };

    public MoveInfo GetMoveInfoWithStep(List<TileMovement> tilesMovement, int moveStep, int middleLayoutStepDistance)
    {
        var coords = new List<IntVector2>();
        // Stays true only if no tile is left outside; an empty list also leaves it true.
        var fully = true;
        foreach (var movement in tilesMovement)
        {
            if (movement is null)
            {
                throw new ArgumentNullException(nameof(tilesMovement), "One of the tiles doesn't have TileMovement component.");
            }

            if (!movement.CanEnterMiddleLayout(moveStep, board.GridSize - 1))
            {
                fully = false;
                continue;
            }

            // The index wraps into the middle grid: on a grid of 3, a left tile in column 1 moving
            // 3 steps gets 4, which becomes middle column 1.
            coords.Add(movement.GetNewCoordinateWihMoveSteps(moveStep, middleLayoutStepDistance, board.GridSize));
        }

        var filled = board.MiddleExistCheck;
        foreach (var coordinate in coords)
        {
            bool taken;
            try
            {
                taken = filled[coordinate.x, coordinate.y];
            }
            catch (IndexOutOfRangeException)
            {
                Log.Error("Catched an IndexOutOfRangeException at: " + coordinate);
                throw;
            }

            // One filled cell blocks this step count for the whole layout, and the gathered cells
            // are dropped.
            if (taken)
            {
                return new MoveInfo(fully, blocked: true, moveStep, validCoordinates: null);
            }
        }

        return new MoveInfo(fully, blocked: false, moveStep, coords);
    }

    /// <summary>
    /// With GridSize 3, left tiles in columns 0 and 1 and a distance of 1, this tries 2, 3 and 4
    /// steps: at 2 the rear tile is still outside, from 3 both are in, and at 4 the front tile is
    /// on the last column. The parameter clickedLayout hides the field of that name.
    /// </summary>
    public MoveInfo GetAvailableMoveInfo(Tile?[,] tilesInClickedLayout, LayoutPosition clickedLayout, List<TileMovement> tilesMovement)
    {
        var distance = GetStepDistanceFromMiddleLayout(tilesInClickedLayout, clickedLayout);
        allMoveInfos.Clear();
        for (var moveStep = distance + 1; moveStep <= distance + board.GridSize; moveStep++)
        {
            allMoveInfos.Add(GetMoveInfoWithStep(tilesMovement, moveStep, distance));
        }

        if (allMoveInfos.Count == 0)
        {
            throw new InvalidOperationException("empty allMoveInfos");
        }

        var best = allMoveInfos[0];
        if (best.blocked)
        {
            // Even the first step in is blocked: the layout stops at the edge of the middle grid.
            return new MoveInfo(fullyEnterMiddleLayout: false, blocked: true, distance, validCoordinates: null);
        }

        // Stops at the first blocked step, so tiles cannot jump a filled cell: free, free,
        // blocked, free picks the second. A longer slide only brings more tiles in, so the longest
        // is best.
        for (var i = 1; i < allMoveInfos.Count && !allMoveInfos[i].blocked; i++)
        {
            best = allMoveInfos[i];
        }

        return new MoveInfo(best.fullyEnterMiddleLayout, blocked: false, best.moveSteps, best.validCoordinates);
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
        // Assigns a new list instead of clearing, so a MovedLayouts reference taken earlier keeps
        // the old board's moves.
        OnNextBoardRequestHandler = _ => clickedLayout = [];
        moveDelayWait = new WaitForSeconds(boardSetting.MoveDelayTime);
    }

    protected override void OnEnable()
    {
        BoardLevelHandler.OnNextBoardRequest += OnNextBoardRequestHandler;
        TileInputReceiver.OnATileClicked += OnATileClickedHandle;
        BoardSpawner.SpawnMovableInput += SetCanMovable;
    }

    protected override void OnDisable()
    {
        BoardLevelHandler.OnNextBoardRequest -= OnNextBoardRequestHandler;
        TileInputReceiver.OnATileClicked -= OnATileClickedHandle;
        BoardSpawner.SpawnMovableInput -= SetCanMovable;
    }
}
