/*
 * Keeps the lookup grids that board components share: input cells for five layouts, movable tiles
 * for the four sides, and the rule state of the board in play. UpdateInputTile and
 * UpdateMovablesTiles size the grids, Arrange then starts play, and the Clear methods empty the
 * grids without resizing them. The lookup methods return the live arrays, so callers read and
 * write the registers in place, and an array fetched before a resize no longer belongs to the
 * board.
 */
using System.Globalization;
using System.Numerics;
using Cubrio;
using Cubrio.Engine;

/// <summary>
/// The board's geometry and the registers every board component shares: the input cells of each layout,
/// the movable tiles standing in each side layout, and the board in play as the rules see it. Spawning owns
/// the objects these registers name and lays each board's arrangement.
/// </summary>
public sealed class Board : Component
{
    /// <summary>
    /// Zero-sized until UpdateInputTile runs, so clearing or looping over them earlier does
    /// nothing, while indexing throws.
    /// </summary>
    private SceneObject?[,] topInputLayout = new SceneObject?[0, 0];
    private SceneObject?[,] bottomInputLayout = new SceneObject?[0, 0];
    private SceneObject?[,] leftInputLayout = new SceneObject?[0, 0];
    private SceneObject?[,] rightInputLayout = new SceneObject?[0, 0];
    private SceneObject?[,] middleInputLayout = new SceneObject?[0, 0];
    /// <summary>
    /// The middle has no tile register; which of its cells are filled comes from State.
    /// </summary>
    private Tile?[,] topMovableTiles = new Tile?[0, 0];
    private Tile?[,] bottomMovableTiles = new Tile?[0, 0];
    private Tile?[,] leftMovableTiles = new Tile?[0, 0];
    private Tile?[,] rightMovableTiles = new Tile?[0, 0];

    public float LayoutGroupSize { get; set; }

    public int GridSize { get; set; }

    /// <summary>
    /// The last valid index on either axis: 2 for a grid of 3, and -1 while GridSize is 0.
    /// </summary>
    public int GridSizeMaxIndex => GridSize - 1;

    public Vector2 TileSize { get; set; }

    public Vector2 TopFirstPos { get; set; }

    public Vector2 BottomFirstPos { get; set; }

    public Vector2 LeftFirstPos { get; set; }

    public Vector2 RightFirstPos { get; set; }

    public Vector2 MidFirstPos { get; set; }

    /// <summary>The board in play: its arrangement, filled cells and moved layouts. Moves change it, nothing else.</summary>
    public BoardState State { get; private set; } = BoardState.Empty(0);

    /// <summary>Which middle cells are filled, read from <see cref="State"/>.</summary>
    public MiddleCells MiddleExistCheck => State.Filled;

    /// <summary>Starts play on a board with this arrangement: nothing filled, nothing moved.</summary>
    public void Arrange(LayoutPosition[,] arrangement) => State = new BoardState(arrangement);

    /// <summary>
    /// Drops the old references without destroying their objects, so whoever owns those must deal
    /// with them first. GridSize is left unchanged here; UpdateMovablesTiles sets it.
    /// </summary>
    public void UpdateInputTile(int gridSize)
    {
        topInputLayout = new SceneObject?[gridSize, gridSize];
        bottomInputLayout = new SceneObject?[gridSize, gridSize];
        leftInputLayout = new SceneObject?[gridSize, gridSize];
        rightInputLayout = new SceneObject?[gridSize, gridSize];
        middleInputLayout = new SceneObject?[gridSize, gridSize];
    }

    public void UpdateMovablesTiles(int gridSize)
    {
        GridSize = gridSize;
        topMovableTiles = new Tile?[gridSize, gridSize];
        bottomMovableTiles = new Tile?[gridSize, gridSize];
        leftMovableTiles = new Tile?[gridSize, gridSize];
        rightMovableTiles = new Tile?[gridSize, gridSize];
        // Discards any arrangement in play, so Arrange must be called after this method, not
        // before it.
        State = BoardState.Empty(gridSize);
    }

    public SceneObject?[,] GetInputLayoutFromLayoutPosition(LayoutPosition layoutPosition) => layoutPosition switch
    {
        LayoutPosition.Top => topInputLayout,
        LayoutPosition.Bottom => bottomInputLayout,
        LayoutPosition.Left => leftInputLayout,
        LayoutPosition.Right => rightInputLayout,
        LayoutPosition.Middle => middleInputLayout,
        _ => throw UnexpectedLayoutPosition(layoutPosition),
    };

    /// <summary>
    /// Middle throws here, though the input lookup accepts it, because movable tiles are registered
    /// only for the sides.
    /// </summary>
    public Tile?[,] GetMovableTilesFromLayoutPosition(LayoutPosition layoutPosition) => layoutPosition switch
    {
        LayoutPosition.Top => topMovableTiles,
        LayoutPosition.Bottom => bottomMovableTiles,
        LayoutPosition.Left => leftMovableTiles,
        LayoutPosition.Right => rightMovableTiles,
        _ => throw UnexpectedLayoutPosition(layoutPosition),
    };

    /// <summary>
    /// Sets the entries to null and keeps each array's size; the scene objects themselves are not
    /// destroyed.
    /// </summary>
    public void ClearAllInputLayouts()
    {
        Array.Clear(topInputLayout);
        Array.Clear(bottomInputLayout);
        Array.Clear(leftInputLayout);
        Array.Clear(rightInputLayout);
        Array.Clear(middleInputLayout);
    }

    public void ClearAllMovableTiles()
    {
        Array.Clear(topMovableTiles);
        Array.Clear(bottomMovableTiles);
        Array.Clear(leftMovableTiles);
        Array.Clear(rightMovableTiles);
        // Keeps the current state's size but loses its arrangement, filled cells and moved
        // layouts, so the state never outlives the tiles cleared with it.
        State = BoardState.Empty(State.GridSize);
    }

    public void ClearAll()
    {
        ClearAllInputLayouts();
        ClearAllMovableTiles();
    }

    public void LogAllInputLayoutPosition()
    {
        Log.Info("topInputLayout:");
        LogTranformPosition(topInputLayout);
        Log.Info("bottomInputLayout:");
        LogTranformPosition(bottomInputLayout);
        Log.Info("leftInputLayout:");
        LogTranformPosition(leftInputLayout);
        Log.Info("rightInputLayout:");
        LogTranformPosition(rightInputLayout);
        Log.Info("middleInputLayout:");
        LogTranformPosition(middleInputLayout);
    }

    public static void LogTranformPosition(SceneObject?[,] register)
    {
        // The second index runs fastest: a 2 by 2 register logs (0,0), (0,1), (1,0), then (1,1).
        for (var x = 0; x < register.GetLength(0); x++)
        {
            for (var y = 0; y < register.GetLength(1); y++)
            {
                var cell = register[x, y];
                // The check comes before Transform is read, so an unfilled or destroyed cell logs
                // as "(empty)". The invariant culture keeps decimal points the same on every
                // machine.
                Log.Info(cell.IsAlive() ? cell.Transform.Position.ToString(null, CultureInfo.InvariantCulture) : "(empty)");
            }
        }
    }

    private static ArgumentException UnexpectedLayoutPosition(LayoutPosition layoutPosition) =>
        new("Unexpected layoutPosition: " + layoutPosition, nameof(layoutPosition));
}
