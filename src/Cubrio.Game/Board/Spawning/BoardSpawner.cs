/*
 * Turns each level that BoardLevelHandler requests into a standing board, starting at
 * SpawnNewBoard and finishing over many frames in coroutines. The cell and movable-tile routines
 * write their objects into arrays held by Board, where BoardMovement and later spawning steps look
 * them up by side and coordinate. The routines stay in order through shared state: a clearing
 * flag, a spawning flag and a count of unfinished layouts. Movable tiles are placed only when all
 * three are at rest, because they take their positions from the cells. The SpawnMovableInput event
 * brackets this work, and BoardMovement switches its input by it.
 */
using System.Collections;
using System.Numerics;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Builds each requested board: the five layouts of input cells (only when the grid size changes), a wall
/// piece, then the movable tiles of a solvable arrangement, one by one after the old ones are cleared.
/// Input is off from the moment the old tiles start going until the last new tile stands.
/// </summary>
public class BoardSpawner : Component
{
    internal BoardSetting boardSetting = null!;

    private readonly List<SceneObject> spawnedMovableTiles = [];
    private readonly List<SceneObject> spawnedInputLayoutTiles = [];
    private readonly List<SceneObject> spawnedWalls = [];
    private Board board = null!;
    /// <summary>
    /// Grid size of the cells last requested; zero until the first board, so that board builds its
    /// cells and has no old ones to destroy.
    /// </summary>
    private int currentGridSize;
    private Action<BoardLevel>? OnNextBoardRequestHandler;
    private bool isClearingFlag;
    private bool isSpawningInputLayout;
    private int inputLayoutsToSpawn;
    private float posYMovable;
    private WaitForSeconds inputTileWait = null!;
    private WaitForSeconds movableTileWait = null!;
    private WaitForSeconds destroyWait = null!;
    private Func<bool> isClearing = null!;
    private Func<bool> isBusy = null!;

    private static readonly StaticEvent<Action<bool>> spawnMovableInputHandlers = new();

    /// <summary>False when the movable tiles start being replaced, true when every new one stands.</summary>
    public static event Action<bool>? SpawnMovableInput { add => spawnMovableInputHandlers.Add(value); remove => spawnMovableInputHandlers.Remove(value); }

    /// <summary>
    /// The cells come first because that step sets the count of unfinished layouts, which the
    /// movable tiles' routine then waits on.
    /// </summary>
    public void SpawnNewBoard(BoardLevel boardLevel)
    {
        SpawnNewInputTiles(boardLevel.GridSize);
        SpawnWalls(boardLevel);
        SpawnNewMovablesTiles(boardLevel);
    }

    public void SpawnNewInputTiles(int gridSize)
    {
        if (gridSize == currentGridSize)
        {
            return;
        }

        // This has to precede SpawnAllInputTiles, which hands the board's cell arrays to the
        // routines as it starts them.
        board.UpdateInputTile(gridSize);
        if (currentGridSize != 0)
        {
            foreach (var cell in spawnedInputLayoutTiles)
            {
                SceneObject.Destroy(cell);
            }

            spawnedInputLayoutTiles.Clear();
        }

        SpawnAllInputTiles(gridSize);
        currentGridSize = gridSize;
    }

    public void SpawnAllInputTiles(int gridSize)
    {
        // A layout group of size 6 with a grid size of 3 gives tiles of 2 by 2. The group size
        // must already be set, which BoardSizeUpdater does in its Awake.
        board.TileSize = new Vector2(board.LayoutGroupSize / gridSize, board.LayoutGroupSize / gridSize);

        // Counted from the moment they are started, so that the movable tiles wait for cells that have not begun yet.
        inputLayoutsToSpawn = 5;
        StartInputLayout(gridSize, board.TopFirstPos, LayoutPosition.Top);
        StartInputLayout(gridSize, board.BottomFirstPos, LayoutPosition.Bottom);
        StartInputLayout(gridSize, board.LeftFirstPos, LayoutPosition.Left);
        StartInputLayout(gridSize, board.RightFirstPos, LayoutPosition.Right);
        StartInputLayout(gridSize, board.MidFirstPos, LayoutPosition.Middle);
    }

    /// <summary>
    /// Fills one layout row by row: j steps along X and i steps down Y. From (0, 0) with tile size
    /// 1 and grid size 2, the cells land at (0, 0), (1, 0), (0, -1) and (1, -1).
    /// </summary>
    public IEnumerator SpawnInputLayout(
        int gridSize, Vector2 tileSize, Vector2 startPos, SceneObject?[,] layoutTransform, LayoutPosition layoutPosition)
    {
        yield return new WaitWhile(isClearing);
        isSpawningInputLayout = true;
        var position = startPos;
        for (var i = 0; i < gridSize; i++)
        {
            for (var j = 0; j < gridSize; j++)
            {
                position = SpawnInputTile(tileSize, layoutTransform, layoutPosition, position, i, j, UsesSecondLook(layoutPosition, gridSize, i, j));
                yield return inputTileWait;
            }

            // The row has pushed X past its last cell, so X returns to the start while Y drops by
            // one tile.
            position = new Vector2(startPos.X, position.Y - tileSize.Y);
        }

        isSpawningInputLayout = false;
        inputLayoutsToSpawn--;
    }

    /// <summary>
    /// Places one cell, records it in the layout's array and returns the position of the next cell
    /// in the same row.
    /// </summary>
    public virtual Vector2 SpawnInputTile(
        Vector2 tileSize, SceneObject?[,] layoutTransform, LayoutPosition layoutPosition, Vector2 tempStartPos, int i, int j, bool isSecond)
    {
        var template = isSecond ? boardSetting.InputTilePrefab2 : boardSetting.InputTilePrefab;
        var cell = SceneObject.Instantiate(template, boardSetting.InputTilesHolder);
        // The board's flat Y is the world's Z; cells lie at height zero.
        cell.Transform.Position = new Vector3(tempStartPos.X, 0f, tempStartPos.Y);
        spawnedInputLayoutTiles.Add(cell);
        var scale = template.Transform.LocalScale;
        var gap = boardSetting.SpaceBetWeenTiles * 0.5f;
        // Half the spacing comes off each flat side: template scale 1, tile size 2 and spacing 0.2
        // give 1.9. The height keeps the template's scale.
        cell.Transform.LocalScale = new Vector3((scale.X * tileSize.X) - gap, scale.Y, (scale.Z * tileSize.Y) - gap);
        var tile = TileOf(cell, template);
        tile.LayoutPosition = layoutPosition;
        tile.Coordinate = new IntVector2(i, j);
        layoutTransform[i, j] = cell;
        return new Vector2(tempStartPos.X + tileSize.X, tempStartPos.Y);
    }

    /// <summary>
    /// Runs for every board, even when the cells are kept, so walls have a list of their own. Grid
    /// sizes other than 2 and 3 get no wall.
    /// </summary>
    public void SpawnWalls(BoardLevel boardLevel)
    {
        foreach (var wall in spawnedWalls)
        {
            SceneObject.Destroy(wall);
        }

        spawnedWalls.Clear();
        var choices = boardLevel.GridSize switch
        {
            2 => boardSetting.Walls2x2,
            3 => boardSetting.Walls3x3,
            _ => [],
        };
        if (choices.Length > 0)
        {
            var wall = SceneObject.Instantiate(choices[GameRandom.Range(0, choices.Length)], boardSetting.InputTilesHolder);
            spawnedWalls.Add(wall);
        }
    }

    public void SpawnNewMovablesTiles(BoardLevel boardLevel)
    {
        // Input goes off before the board's tile arrays are changed, so no move is accepted while
        // they are being refilled.
        spawnMovableInputHandlers.Raise(false);
        board.UpdateMovablesTiles(boardLevel.GridSize);
        if (spawnedMovableTiles.Count > 0)
        {
            StartRoutine(ClearCoroutine(spawnedMovableTiles));
        }

        StartRoutine(SpawnMovableTiles(boardLevel));
    }

    public IEnumerator SpawnMovableTiles(BoardLevel boardLevel)
    {
        // Waiting for the clearing matters as much as waiting for the cells: new tiles join the
        // same list that ClearCoroutine walks and then empties.
        yield return new WaitWhile(isBusy);
        var arrangement = BoardDataProvider.Instance.GetRandomGrid(boardLevel)?.GetAllTilesAs2DArray()
            ?? throw new InvalidOperationException("No grid for the board of level " + boardLevel.Name + ".");
        board.Arrange(arrangement);
        for (var i = 0; i < arrangement.GetLength(0); i++)
        {
            for (var j = 0; j < arrangement.GetLength(1); j++)
            {
                // The entry names the side whose layout gets the tile for this coordinate. If [0,
                // 1] holds Left, the tile stands on the Left layout's cell [0, 1]. A 3 by 3
                // arrangement thus spreads nine tiles over the sides.
                var side = arrangement[i, j];
                var spawnPosition = board.GetInputLayoutFromLayoutPosition(side)[i, j]!.Transform.Position;
                // The out argument writes straight into the board's array for that side, from
                // which BoardMovement collects the tiles to slide.
                SpawnMovableTile(out board.GetMovableTilesFromLayoutPosition(side)[i, j], spawnPosition, new IntVector2(i, j), board.TileSize, side);
                yield return movableTileWait;
            }
        }

        spawnMovableInputHandlers.Raise(true);
    }

    public virtual void SpawnMovableTile(
        out Tile? movableTile, Vector3 spawnPosition, IntVector2 coordinate, Vector2 tileSize, LayoutPosition layoutPosition)
    {
        var template = boardSetting.MovableTilePrefab;
        var instance = SceneObject.Instantiate(template, spawnPosition, Quaternion.Identity, boardSetting.MovableTilesHolder);
        var scale = template.Transform.LocalScale;
        var gap = boardSetting.SpaceBetWeenTiles * 0.5f;
        var width = (scale.X * tileSize.X) - gap;
        // The width also serves as the height, so the template's own Y scale has no effect here.
        instance.Transform.LocalScale = new Vector3(width, width, (scale.Z * tileSize.Y) - gap);
        var position = instance.Transform.Position;
        instance.Transform.Position = new Vector3(position.X, posYMovable, position.Z);
        var tile = TileOf(instance, template);
        tile.LayoutPosition = layoutPosition;
        tile.Coordinate = coordinate;
        movableTile = tile;
        spawnedMovableTiles.Add(instance);
    }

    /// <summary>Removes the listed objects one per destroy delay, the first at once; spawning waits for it.</summary>
    public IEnumerator ClearCoroutine(List<SceneObject> list)
    {
        isClearingFlag = true;
        for (var i = 0; i < list.Count; i++)
        {
            // Only the spawner destroys these, but an object already gone costs no wait.
            if (list[i].IsAlive())
            {
                SceneObject.Destroy(list[i]);
                // The wait follows the last removal too, so four live tiles hold spawning back for
                // four delays.
                yield return destroyWait;
            }
        }

        // The list is emptied before the flag drops, since the drop lets the spawning routine add
        // new tiles to it.
        list.Clear();
        isClearingFlag = false;
    }

    protected override void Awake()
    {
        board = boardSetting.Board;
        // OnEnable and OnDisable both use this field, so it must be set before the first
        // subscription, and the same delegate is later removed.
        OnNextBoardRequestHandler = SpawnNewBoard;
        // The delays are read once here, so later changes to the settings don't reach these waits.
        // Cells take half the movable tiles' delay.
        inputTileWait = new WaitForSeconds(boardSetting.SpawnDelayTime * 0.5f);
        movableTileWait = new WaitForSeconds(boardSetting.SpawnDelayTime);
        destroyWait = new WaitForSeconds(boardSetting.DestroyDelayTime);
        isClearing = () => isClearingFlag;
        // The five layouts share one spawning flag, which the first to finish turns off; the count
        // holds the movable tiles back until the last is done.
        isBusy = () => isClearingFlag || isSpawningInputLayout || inputLayoutsToSpawn > 0;
    }

    protected override void Start() => posYMovable = boardSetting.MovableTileHeightOffset;

    protected override void OnEnable() => BoardLevelHandler.OnNextBoardRequest += OnNextBoardRequestHandler;

    protected override void OnDisable() => BoardLevelHandler.OnNextBoardRequest -= OnNextBoardRequestHandler;

    private static bool UsesSecondLook(LayoutPosition layoutPosition, int gridSize, int i, int j)
    {
        // At grid size 3, Left's cell [0, 2] is even and takes the first look, so its neighbour,
        // Middle's [0, 0], must take the second. At size 2 the neighbour is Left's [0, 1], already
        // odd, and no flip is needed.
        var odd = (i + j) % 2 == 1;

        // An odd-sized middle flips the pattern so that it still alternates with the side layouts around it.
        return layoutPosition == LayoutPosition.Middle && gridSize % 2 == 1 ? !odd : odd;
    }

    /// <summary>
    /// Throws as soon as a template without a Tile is used, so no null tile reaches the board's
    /// arrays.
    /// </summary>
    private static Tile TileOf(SceneObject instance, SceneObject template) =>
        instance.GetComponent<Tile>() ?? throw new InvalidOperationException("The template " + template.Name + " has no Tile component.");

    /// <summary>
    /// The tile size and the cell array are read now, not when the routine gets to run, so both
    /// must be up to date before this call.
    /// </summary>
    private void StartInputLayout(int gridSize, Vector2 startPos, LayoutPosition layoutPosition) =>
        StartRoutine(SpawnInputLayout(gridSize, board.TileSize, startPos, board.GetInputLayoutFromLayoutPosition(layoutPosition), layoutPosition));
}
