using System.Collections;
using Cubrio.Engine;
using Cubrio.Shell;

/// <summary>
/// The hub of play: owns the game state and announces every change of it, marks the edges of play (where
/// the music starts and stops), counts finished games and restarts by reloading the scene. The newest
/// manager wins.
/// </summary>
public sealed class GameManager : Component
{
    private static readonly EngineLocal<bool> isRestart = new();
    private static readonly EngineLocal<int> _gameCount = new();

    private GameState _gameState = GameState.Prepare;

    public bool canRevive = true;
    public int targetFrameRate = 30;

    private static readonly EngineLocal<GameManager?> instanceSlot = new();

    public static GameManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    private static readonly StaticEvent<Action<GameState, GameState>> gameStateChangedHandlers = new();

    /// <summary>Raised after each real change of state with (new state, previous state).</summary>
    public static event Action<GameState, GameState>? GameStateChanged { add => gameStateChangedHandlers.Add(value); remove => gameStateChangedHandlers.Remove(value); }

    private static readonly StaticEvent<Action> playStartedHandlers = new();

    /// <summary>Play has started; the music begins here.</summary>
    public static event Action? PlayStarted { add => playStartedHandlers.Add(value); remove => playStartedHandlers.Remove(value); }

    private static readonly StaticEvent<Action> playEndingHandlers = new();

    /// <summary>Play is about to end, just before <see cref="GameState.PreGameOver"/>; the music stops here.</summary>
    public static event Action? PlayEnding { add => playEndingHandlers.Add(value); remove => playEndingHandlers.Remove(value); }

    private static readonly StaticEvent<Action> runFinishedHandlers = new();

    /// <summary>A run has finished and been counted; the backdrop changes here.</summary>
    public static event Action? RunFinished { add => runFinishedHandlers.Add(value); remove => runFinishedHandlers.Remove(value); }

    /// <summary>Games that reached <see cref="GameState.GameOver"/> since the process started.</summary>
    public static int GameCount
    {
        get => _gameCount.Value;
        set => _gameCount.Value = value;
    }

    public GameState GameState
    {
        get => _gameState;
        private set
        {
            if (value == _gameState)
            {
                return;
            }

            var old = _gameState;
            _gameState = value;
            Log.Info($"Game state {old} -> {value}");
            gameStateChangedHandlers.Raise(value, old);
        }
    }

    public void PrepareGame()
    {
        GameState = GameState.Prepare;
        if (isRestart.Value)
        {
            isRestart.Value = false;
            StartGame();
        }
    }

    public void StartGame()
    {
        GameState = GameState.Playing;
        playStartedHandlers.Raise();
    }

    public void PreGameOver()
    {
        playEndingHandlers.Raise();
        GameState = GameState.PreGameOver;
    }

    public void GameOver()
    {
        GameState = GameState.GameOver;
        GameCount++;
        runFinishedHandlers.Raise();
    }

    public void RestartGame(float delay)
    {
        isRestart.Value = true;
        StartRoutine(CRRestartGame(delay));
    }

    /// <summary>Leaves the run for the start screen: the scene loads again without starting play.</summary>
    public void QuitToStartScreen()
    {
        isRestart.Value = false;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    public void PlayerController_PlayerDied() => PreGameOver();

    public IEnumerator CRRestartGame(float delay)
    {
        yield return new WaitForSeconds(delay);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            SceneObject.DestroyImmediate(Instance.SceneObject);
        }

        Instance = this;
    }

    protected override void OnEnable() => PlayEvents.PlayerDied += PlayerController_PlayerDied;

    protected override void OnDisable() => PlayEvents.PlayerDied -= PlayerController_PlayerDied;

    protected override void Start()
    {
        Time.TargetFrameRate = FrameRate.Target(targetFrameRate);
        ScoreManager.Instance?.Reset();
        PrepareGame();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
