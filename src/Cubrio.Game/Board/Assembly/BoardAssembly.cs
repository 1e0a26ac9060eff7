using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>
/// Puts board play into the game scene: the view, then the board's components on one tree whose settings are
/// filled in before any of them wakes (they are made as a template and instantiated together).
/// </summary>
public static partial class BoardAssembly
{
    public const string ROOT_NAME = "GameBoard";

    private static readonly EngineLocal<Func<BoardSceneData>> loadDataSlot = new(static () => BoardSceneData.LoadPackaged);

    /// <summary>Where the game scene's board data comes from; tests put in boards of their own.</summary>
    internal static Func<BoardSceneData> LoadData
    {
        get => loadDataSlot.Value;
        set => loadDataSlot.Value = value;
    }

    public static void Build(ScoreManager score) => Build(LoadData(), score);

    public static BoardSetting Build(BoardSceneData data, ScoreManager score)
    {
        BoardView.CreateCamera();
        BoardView.CreateLight();
        BoardView.CreateGround();
        var timeBar = BoardView.CreateTimeBar();

        // The grid store loads its catalogues when it starts, so it must exist before the first board is asked for.
        _ = BoardDataProvider.Instance;

        // The holders stand at the scene root: every cell and tile is one level deep, which keeps their world
        // placement cheap for the per-frame contact test.
        var holders = (new SceneObject("InputTilesHolder").Transform, new SceneObject("MovableTilesHolder").Transform);
        var root = SceneObject.Instantiate(CreateTemplate(data, timeBar, holders, score));
        root.Name = ROOT_NAME;
        return root.GetComponentInChildren<BoardSetting>()!;
    }

    private static SceneObject CreateTemplate(BoardSceneData data, Image timeBar, (Transform Input, Transform Movable) holders, ScoreManager score)
    {
        var root = SceneObject.CreateTemplate(ROOT_NAME);
        var settings = Part(root, "Settings");
        var boardSetting = settings.AddComponent<BoardSetting>();
        var miscSetting = settings.AddComponent<MiscSetting>();

        var boardObject = Part(root, "Board");
        var board = boardObject.AddComponent<Board>();
        var sizeUpdater = boardObject.AddComponent<BoardSizeUpdater>();
        sizeUpdater.boardSetting = boardSetting;

        var spawner = Part(root, "Spawner").AddComponent<BoardSpawner>();
        spawner.boardSetting = boardSetting;
        var movement = Part(root, "Movement").AddComponent<BoardMovement>();
        movement.boardSetting = boardSetting;
        var levelHandler = Part(root, "LevelHandler").AddComponent<BoardLevelHandler>();
        levelHandler.boardSetting = boardSetting;
        levelHandler.score = score;

        var countDown = Part(root, "CountDown");

        // The bar resets before the first tick of a board, so it shows the new board's time at once.
        countDown.AddComponent<CountDownTimeDisplayer>().miscSetting = miscSetting;
        var timer = countDown.AddComponent<CountDownTimer>();
        timer.boardSetting = boardSetting;
        timer.secondForAlarm = data.Tuning.SecondForAlarm;
        countDown.AddComponent<CountDownSoundPlayer>().miscSetting = miscSetting;

        Part(root, "BoardSounds").AddComponent<BoardSoundEffectPlayer>().boardSetting = boardSetting;
        Part(root, "Player").AddComponent<PlayerController>().boardSetting = boardSetting;
        Part(root, "MiddleTarget").AddComponent<MiddleTarget>().boardSetting = boardSetting;
        var blockedCue = Part(root, "BlockedCue").AddComponent<BlockedLayoutCue>();
        blockedCue.boardSetting = boardSetting;
        boardSetting.blockedLayoutCue = blockedCue;

        FillBoardSetting(boardSetting, data, board, levelHandler, movement, sizeUpdater, spawner);
        boardSetting.inputTilesHolder = holders.Input;
        boardSetting.movableTilesHolder = holders.Movable;

        miscSetting.countDownTimer = timer;
        miscSetting.timeSlider = timeBar;
        miscSetting.rewardAmount = data.Tuning.CoinRewardAmount;
        miscSetting.coinSpawnRate = data.Tuning.CoinSpawnRate;
        miscSetting.rotateSpeed = data.Tuning.CoinRotateSpeed;
        miscSetting.coinPrefab = data.Templates.Coin;
        AddCoinParts(root, boardSetting, miscSetting);
        AddTutorialParts(root, boardSetting, miscSetting);
        return root;
    }

    /// <summary>
    /// Coin play puts its components on the board's tree here, so their settings are in place when they wake;
    /// the coins' own code supplies the body.
    /// </summary>
    static partial void AddCoinParts(SceneObject root, BoardSetting boardSetting, MiscSetting miscSetting);

    /// <summary>The same for the tutorial's overlay.</summary>
    static partial void AddTutorialParts(SceneObject root, BoardSetting boardSetting, MiscSetting miscSetting);

    private static void FillBoardSetting(
        BoardSetting setting,
        BoardSceneData data,
        Board board,
        BoardLevelHandler levelHandler,
        BoardMovement movement,
        BoardSizeUpdater sizeUpdater,
        BoardSpawner spawner)
    {
        var tuning = data.Tuning;
        setting.board = board;
        setting.boardLevelHandler = levelHandler;
        setting.boardMovement = movement;
        setting.boardSizeUpdater = sizeUpdater;
        setting.boardSpawner = spawner;
        setting.leftBoundary = tuning.LeftBoundary;
        setting.rightBoundary = tuning.RightBoundary;
        setting.boardLevels = [.. data.BoardLevels];
        setting.tutorLevels = [.. data.TutorLevels];
        setting.nextBoardRequestDelayTime = tuning.NextBoardRequestDelayTime;
        setting.gameOverDelayTime = tuning.GameOverDelayTime;
        setting.inputTilePrefab = data.Templates.InputTile;
        setting.inputTilePrefab2 = data.Templates.InputTile2;
        setting.walls2x2 = data.Templates.Walls2x2;
        setting.walls3x3 = data.Templates.Walls3x3;
        setting.movableTilePrefab = data.Templates.MovableTile;
        setting.spawnDelayTime = tuning.SpawnDelayTime;
        setting.destroyDelayTime = tuning.DestroyDelayTime;
        setting.spaceBetweenTiles = tuning.SpaceBetweenTiles;
        setting.movableTileHeightOffset = tuning.MovableTileHeightOffset;
        setting.moveTime = tuning.MoveTime;
        setting.moveDelayTime = tuning.MoveDelayTime;
    }

    private static SceneObject Part(SceneObject root, string name)
    {
        var part = SceneObject.CreateTemplate(name);
        part.Transform.SetParent(root.Transform, keepWorldPose: false);
        return part;
    }
}
