using System.Collections;
using Cubrio.Engine;

/// <summary>
/// The hub of play: owns the game state and announces every change of it, marks the edges of play (where
/// the music starts and stops), counts finished games and restarts by reloading the scene. The newest
/// manager wins.
/// </summary>
public sealed class GameManager : Component
{
    private static bool isRestart;
    private static int _gameCount;

    private GameState _gameState = GameState.Prepare;

    public bool canRevive = true;
    public int targetFrameRate = 30;

    public static GameManager? Instance { get; private set; }

    /// <summary>Raised after each real change of state with (new state, previous state).</summary>
    public static event Action<GameState, GameState>? GameStateChanged;

    /// <summary>Play has started; the music begins here.</summary>
    public static event Action? PlayStarted;

    /// <summary>Play is about to end, just before <see cref="GameState.PreGameOver"/>; the music stops here.</summary>
    public static event Action? PlayEnding;

    /// <summary>A run has finished and been counted; the backdrop changes here.</summary>
    public static event Action? RunFinished;

    /// <summary>Games that reached <see cref="GameState.GameOver"/> since the process started.</summary>
    public static int GameCount
    {
        get => _gameCount;
        set => _gameCount = value;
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
            GameStateChanged?.Invoke(value, old);
        }
    }

    public void PrepareGame()
    {
        GameState = GameState.Prepare;
        if (isRestart)
        {
            isRestart = false;
            StartGame();
        }
    }

    public void StartGame()
    {
        GameState = GameState.Playing;
        PlayStarted?.Invoke();
    }

    public void PreGameOver()
    {
        PlayEnding?.Invoke();
        GameState = GameState.PreGameOver;
    }

    public void GameOver()
    {
        GameState = GameState.GameOver;
        GameCount++;
        RunFinished?.Invoke();
    }

    public void RestartGame(float delay)
    {
        isRestart = true;
        StartRoutine(CRRestartGame(delay));
    }

    /// <summary>Leaves the run for the start screen: the scene loads again without starting play.</summary>
    public void QuitToStartScreen()
    {
        isRestart = false;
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
        Time.TargetFrameRate = targetFrameRate;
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
