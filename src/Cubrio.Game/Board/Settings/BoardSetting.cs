using Cubrio.Boards;
using Cubrio.Engine;

/// <summary>
/// The board's scene settings: the board components, the level lists, the timings and the object templates
/// tiles and walls are made from. Designer data; the scene assembly fills the fields.
/// </summary>
public sealed class BoardSetting : Component
{
    // Scripts' reference
    internal Board board = null!;
    internal BoardLevelHandler boardLevelHandler = null!;
    internal BoardMovement boardMovement = null!;
    internal BoardSizeUpdater boardSizeUpdater = null!;
    internal BoardSpawner boardSpawner = null!;

    // SizeUpdater's setting
    internal float leftBoundary;
    internal float rightBoundary;

    // LevelHandler's setting
    internal List<BoardLevel> boardLevels = [];

    // Tutor's levels
    internal List<BoardLevel> tutorLevels = [];
    internal float nextBoardRequestDelayTime;
    internal float gameOverDelayTime;

    // The failure waits for it, when the board has one.
    internal BlockedLayoutCue? blockedLayoutCue;

    // Spawner's setting
    internal Transform inputTilesHolder = null!;
    internal Transform movableTilesHolder = null!;
    internal SceneObject inputTilePrefab = null!;
    internal SceneObject inputTilePrefab2 = null!;
    internal SceneObject[] walls2x2 = [];
    internal SceneObject[] walls3x3 = [];
    internal SceneObject movableTilePrefab = null!;
    internal float spawnDelayTime;
    internal float destroyDelayTime;
    internal float spaceBetweenTiles;
    internal float movableTileHeightOffset;

    // Movement's setting
    internal float moveTime;
    internal float moveDelayTime;

    public Board Board => board;

    public BoardLevelHandler BoardLevelHandler => boardLevelHandler;

    public BoardMovement BoardMovement => boardMovement;

    public BoardSizeUpdater BoardSizeUpdater => boardSizeUpdater;

    public BoardSpawner BoardSpawner => boardSpawner;

    public float LeftBoundary => leftBoundary;

    public float RightBoundary => rightBoundary;

    public List<BoardLevel> BoardLevels => boardLevels;

    public List<BoardLevel> TutorLevels => tutorLevels;

    public float NextBoardRequestDelayTime => nextBoardRequestDelayTime;

    /// <summary>The pause before a blocked move counts as a failure: long enough for every tile's slide and effect.</summary>
    public float GameOverDelayTime => gameOverDelayTime + (spawnDelayTime * (float)((board.GridSize * board.GridSize) - 1));

    public Transform InputTilesHolder => inputTilesHolder;

    public Transform MovableTilesHolder => movableTilesHolder;

    public SceneObject InputTilePrefab => inputTilePrefab;

    public SceneObject InputTilePrefab2 => inputTilePrefab2;

    public SceneObject[] Walls2x2 => walls2x2;

    public SceneObject[] Walls3x3 => walls3x3;

    /// <summary>The template new boards' movable tiles are made from; tiles already standing keep their look.</summary>
    public SceneObject MovableTilePrefab
    {
        get => movableTilePrefab;
        set
        {
            if (!value.IsAlive())
            {
                Log.Warning("Tried to set MovableTilePrefab with a null variable");
                return;
            }

            movableTilePrefab = value;
        }
    }

    public float SpawnDelayTime => spawnDelayTime;

    public float DestroyDelayTime => destroyDelayTime;

    public float SpaceBetWeenTiles => spaceBetweenTiles;

    public float MovableTileHeightOffset => movableTileHeightOffset;

    public float MoveTime => moveTime;

    public float MoveDelayTime => moveDelayTime;
}
