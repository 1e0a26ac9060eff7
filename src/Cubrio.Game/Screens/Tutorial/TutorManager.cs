using System.Globalization;
using System.Numerics;
using Cubrio.Boards;
using Cubrio.Engine;

/// <summary>
/// The tutorial overlay: one set of hints per tutorial level, advanced by each tap and each new board, and
/// switched off for good once the tutorial levels are passed. The hints belong to play: they go when a run
/// fails and come back with the next board.
/// </summary>
public sealed class TutorManager : Component
{
    private const float RAY_LENGTH = 999f;

    public TutorLevel[] levels = [];
    public TutorLevel? curLevel;

    /// <summary>The tap catcher over the board; off while no board is in play.</summary>
    public SceneObject? clickZone;

    private static readonly EngineLocal<TutorManager?> instanceSlot = new();
    private Func<bool>? firstHintUnread;

    public static TutorManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    public void NextStep() => curLevel?.NextStep();

    /// <summary>Hands a tap on the overlay to the tile beneath it, exactly as a direct touch on the tile would.</summary>
    public static void RaycastToClick(Vector2 screenPos)
    {
        var camera = Camera.Main;
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(screenPos), out var hit, RAY_LENGTH, BoardTemplates.INPUT_LAYER))
        {
            return;
        }

        Log.Info("Click name: " + hit.SceneObject.Name);
        var tile = hit.SceneObject.GetComponent<Tile>();
        if (tile is null)
        {
            Log.Warning("The tapped board cell has no tile: " + hit.SceneObject.Name);
            return;
        }

        SceneObject.FindFirstOfType<BoardMovement>()?.TryMove(tile.LayoutPosition);
    }

    public void ActivateLevel(int level)
    {
        curLevel = null;
        for (var i = 0; i < levels.Length; i++)
        {
            if (i == level)
            {
                levels[i].SceneObject.SetActive(true);
                levels[i].NextStep();
                curLevel = levels[i];
            }
            else
            {
                levels[i].SceneObject.SetActive(false);
            }
        }
    }

    protected override void Awake()
    {
        Instance = this;
        // A move answers the hint as well, whatever made it.
        firstHintUnread = () => curLevel is { steps.Length: > 0 } level && level.curActiveStep == level.steps[0] && level.steps[0].ActiveSelf
            && SceneObject.FindFirstOfType<BoardSetting>()?.Board.State.Moved.Count is null or 0;
    }

    /// <summary>True while the standing board's first hint is on screen, not yet answered by a tap, a key or any move.</summary>
    public bool FirstHintUnread => firstHintUnread?.Invoke() == true;

    /// <summary>Takes every hint and the tap catcher off the screen.</summary>
    public void HideHints()
    {
        ActivateLevel(-1);
        clickZone?.SetActive(false);
    }

    protected override void OnEnable()
    {
        BoardLevelHandler.OnNextBoardRequest += OnNextBoard;
        GameManager.GameStateChanged += OnGameStateChanged;
    }

    protected override void OnDisable()
    {
        BoardLevelHandler.OnNextBoardRequest -= OnNextBoard;
        GameManager.GameStateChanged -= OnGameStateChanged;
        if (CountDownTimer.Instance is { } timer && timer.holdWhile == firstHintUnread)
        {
            timer.holdWhile = null;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnNextBoard(BoardLevel level)
    {
        Log.Info("TutorManager.OnNextBoard to " + level.GridIndex.ToString(CultureInfo.InvariantCulture));
        // A practice or daily run has no tutorial overlays.
        if (Prefs.TutorLevelsPassed >= BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT || LevelPlan.Active)
        {
            SceneObject.SetActive(false);
            return;
        }

        // The hints follow the board on screen: after a restart the boards start over while the stored count does not.
        var onScreen = SceneObject.FindFirstOfType<BoardSetting>()?.TutorLevels.IndexOf(level) ?? -1;
        if (onScreen < 0)
        {
            Log.Warning("The tutorial has no hints for the board " + level.Name);
        }

        clickZone?.SetActive(true);
        ActivateLevel(onScreen);

        // A tutorial board's clock waits for its first hint to be read, so no lesson is lost to the clock.
        if (CountDownTimer.Instance is { } timer)
        {
            timer.holdWhile = firstHintUnread;
        }
    }

    private void OnGameStateChanged(GameState newState, GameState oldState)
    {
        if (newState is GameState.PreGameOver or GameState.GameOver)
        {
            HideHints();
        }
    }
}
