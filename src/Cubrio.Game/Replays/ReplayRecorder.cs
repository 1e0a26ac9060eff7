using Cubrio.Engine;
using Cubrio.Practice;
using Cubrio.Puzzle;

namespace Cubrio.Replays;

/// <summary>
/// Writes down every run as it is played: at its start how it was set up, then each board with where the play
/// stream stood when it was asked for, each accepted move, clear, coin, failure and continue, timed in game
/// time from the start. At game over the run is kept as <see cref="LastRun"/> and saved to the store, if one is
/// set. It lives across scene loads and is made before the first board, so it hears each board request first.
/// </summary>
public sealed class ReplayRecorder : Component
{
    private static readonly EngineLocal<ReplayRecorder?> instanceSlot = new();
    private static readonly EngineLocal<ReplayStore?> storeSlot = new();

    private readonly List<ReplayEvent> events = [];
    private Replay? started;
    private double startedAt;
    private int coins;
    private int score;
    private RandomState boardRandom;
    private BoardSetting? board;
    private ReplayEvent? endOfRun;
    private Task<(string? Path, string? Problem)>? saving;

    public static ReplayRecorder? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    /// <summary>Where finished runs are saved; none in tests and playbacks unless they set one.</summary>
    public static ReplayStore? Store
    {
        get => storeSlot.Value;
        set => storeSlot.Value = value;
    }

    /// <summary>The run that ended last.</summary>
    public Replay? LastRun { get; private set; }

    /// <summary>Where <see cref="LastRun"/> was saved, once the save is done and when it succeeded.</summary>
    public string? LastRunPath { get; private set; }

    /// <summary>False while a playback runs: its run is handed over, never saved or kept as the last.</summary>
    public bool KeepsRuns { get; set; } = true;

    /// <summary>The events of the run under way.</summary>
    public IReadOnlyList<ReplayEvent> EventsSoFar => events;

    /// <summary>Raised once a run is over and written down.</summary>
    public event Action<Replay>? RunRecorded;

    public static ReplayRecorder EnsureCreated()
    {
        if (Instance.IsAlive())
        {
            return Instance;
        }

        var holder = new SceneObject(nameof(ReplayRecorder));
        SceneObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<ReplayRecorder>();
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnStateChanged;
        BoardLevelHandler.OnNextBoardRequest += OnBoardRequested;
        BoardDataProvider.GridDrawn += OnGridDrawn;
        ScoreManager.ScoreUpdated += OnScore;
        CoinManager.CoinsUpdated += OnCoins;
        BoardMovement.MoveAccepted += OnMove;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnStateChanged;
        BoardLevelHandler.OnNextBoardRequest -= OnBoardRequested;
        BoardDataProvider.GridDrawn -= OnGridDrawn;
        ScoreManager.ScoreUpdated -= OnScore;
        CoinManager.CoinsUpdated -= OnCoins;
        BoardMovement.MoveAccepted -= OnMove;
        Unbind();
        CollectSave(wait: true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private long Now => (long)Math.Round((Time.ElapsedPrecise - startedAt) * 1000.0);

    private bool Recording => started is not null;

    private void OnStateChanged(GameState newState, GameState oldState)
    {
        switch (newState)
        {
            case GameState.PreGameOver when Recording:
                // The run may end here: a restart from the lose screen never passes through game over.
                endOfRun = new ReplayEvent(ReplayEventKind.End, Now) { Amount = ScoreManager.Instance?.Score ?? 0 };
                break;
            case GameState.Playing when oldState == GameState.PreGameOver && Recording:
                endOfRun = null;
                events.Add(new ReplayEvent(ReplayEventKind.Continue, Now));
                break;
            case GameState.Playing:
                FinishEndedRun();
                Begin();
                break;
            case GameState.GameOver when Recording:
                endOfRun ??= new ReplayEvent(ReplayEventKind.End, Now) { Amount = ScoreManager.Instance?.Score ?? 0 };
                FinishEndedRun();
                break;
        }
    }

    protected override void OnApplicationQuit()
    {
        FinishEndedRun();
        CollectSave(wait: true);
    }

    protected override void Update() => CollectSave(wait: false);

    // A run left for the start screen never ends; the next one starts afresh.
    private void Begin()
    {
        events.Clear();
        endOfRun = null;
        startedAt = Time.ElapsedPrecise;
        coins = CoinManager.Instance?.Coins ?? 0;
        score = ScoreManager.Instance?.Score ?? 0;
        var plan = RunPlan.Current;
        started = new Replay
        {
            Seed = GameRandom.CurrentSeed,
            Kind = plan?.Kind switch
            {
                RunPlan.RunKind.Daily => ReplayRunKind.Daily,
                RunPlan.RunKind.Practice => ReplayRunKind.Practice,
                _ => ReplayRunKind.Regular,
            },
            Day = plan?.Kind == RunPlan.RunKind.Daily ? plan.Day : default,
            PracticeBoard = plan?.Kind == RunPlan.RunKind.Practice && plan.Levels[0] is { } level ? new BoardId(level.GridSize, level.GridIndex) : null,
            TutorialLevelsPassed = Math.Clamp(Prefs.TutorLevelsPassed, 0, BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT),
        };
    }

    private void FinishEndedRun()
    {
        if (!Recording || endOfRun is null)
        {
            return;
        }

        events.Add(endOfRun);
        endOfRun = null;
        var replay = started! with { Events = [.. events] };
        started = null;
        if (KeepsRuns)
        {
            LastRun = replay;
            LastRunPath = null;
            SaveInBackground(replay);
            Log.Info("Run summary: " + replay.Summary.ToJson());
        }

        RunRecorded?.Invoke(replay);
    }

    // Game over never waits on the disk; the outcome is logged on this thread once it is in.
    private void SaveInBackground(Replay replay)
    {
        if (Store is not { } store)
        {
            return;
        }

        CollectSave(wait: true);
        saving = Task.Run(() => store.TrySave(replay));
    }

    private void CollectSave(bool wait)
    {
        if (saving is null || (!wait && !saving.IsCompleted))
        {
            return;
        }

        var (path, problem) = saving.GetAwaiter().GetResult();
        saving = null;
        LastRunPath = path;
        if (problem is not null)
        {
            Log.Warning(problem);
        }
    }

    private void OnBoardRequested(BoardLevel level)
    {
        Bind();
        boardRandom = GameRandom.PlayState;
    }

    private void OnGridDrawn(BoardId id)
    {
        if (Recording)
        {
            events.Add(new ReplayEvent(ReplayEventKind.Board, Now) { Board = id, Random = boardRandom });
        }
    }

    // Every accepted move, whatever made it: a tap, a key, the pad, the tutorial, the autoplayer or a playback.
    private void OnMove(SlideOutcome outcome)
    {
        if (Recording)
        {
            events.Add(new ReplayEvent(ReplayEventKind.Move, Now) { Side = outcome.Side, Went = outcome.FullyInside });
        }
    }

    private void OnScore(int newScore)
    {
        if (Recording && newScore > score)
        {
            events.Add(new ReplayEvent(ReplayEventKind.Cleared, Now));
        }

        score = newScore;
    }

    private void OnCoins(int balance)
    {
        if (Recording && balance != coins)
        {
            events.Add(new ReplayEvent(ReplayEventKind.Coins, Now) { Amount = balance - coins });
        }

        coins = balance;
    }

    private void OnFail(FailReason reason)
    {
        if (Recording)
        {
            events.Add(new ReplayEvent(ReplayEventKind.Fail, Now) { Reason = reason });
        }
    }

    private void Bind()
    {
        if (board.IsAlive())
        {
            return;
        }

        board = SceneObject.FindFirstOfType<BoardSetting>();
        if (board is not null)
        {
            board.BoardLevelHandler.OnBoardFail += OnFail;
        }
    }

    private void Unbind()
    {
        if (board.IsAlive())
        {
            board.BoardLevelHandler.OnBoardFail -= OnFail;
        }

        board = null;
    }
}
