using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Practice;
using Cubrio.Screens;

namespace Cubrio.Replays;

/// <summary>
/// Plays a replay back through the real game: it starts the run as the file set it up, puts the play stream
/// back where the file says before each board is drawn, makes each move and continue at its time, and ends the
/// run where the file does. The game's own account of the run, written down by the recorder, is compared with
/// the file at the end. While it plays, the player's store is swapped for a copy in memory, so watching changes
/// nothing. It is made before the board exists, so it hears each board request before the draw.
/// </summary>
public sealed class ReplayPlayer : Component
{
    /// <summary>How long a move may wait for a board that is not yet taking moves before it is tried anyway.</summary>
    public const float INPUT_GRACE_SECONDS = 1f;

    /// <summary>Game time after the file's last event at which a run that has not ended is given up on.</summary>
    public const float OVERRUN_SECONDS = 120f;

    private static readonly EngineLocal<ReplayPlayer?> activeSlot = new();

    private Replay replay = null!;
    private List<ReplayEvent> inputs = [];
    private List<ReplayEvent> boards = [];
    private int nextInput;
    private int nextBoard;
    private bool started;
    private double startedAt;
    private double waitingSince = double.NaN;
    private ReplayRecorder? recorder;
    private PreferenceStore? playersStore;
    private ReplayBanner? banner;
    private int speed = 1;
    private int speedBeforePause = 1;
    private bool pausedOnFocusLoss;
    private RunPlan? playersPlan;

    /// <summary>The playback under way, if any.</summary>
    public static ReplayPlayer? Active
    {
        get => activeSlot.Value;
        private set => activeSlot.Value = value;
    }

    public Replay Replay => replay;

    /// <summary>The run as the game played it this time, once it has ended.</summary>
    public Replay? Played { get; private set; }

    /// <summary>Null while it plays or when game and file agree; otherwise what differed first.</summary>
    public string? Disagreement { get; private set; }

    public bool Finished => Played is not null || Disagreement is not null;

    /// <summary>Game speed asked of the window: 0 while paused, else 1, 2 or 4.</summary>
    public int Speed
    {
        get => speed;
        set
        {
            if (value is 1 or 2 or 4)
            {
                speedBeforePause = value;
            }

            speed = value is 0 or 1 or 2 or 4 ? value : speed;
            if (banner.IsAlive())
            {
                banner.Show();
            }
        }
    }

    /// <summary>Moves the layouts made so far.</summary>
    public int MovesMade { get; private set; }

    /// <summary>The run has been started by the playback.</summary>
    public bool Started => started;

    public void TogglePause() => Speed = speed == 0 ? speedBeforePause : 0;

    /// <summary>Game time since the run began, for the pace readout.</summary>
    public double Seconds => started ? Time.ElapsedPrecise - startedAt : 0;

    /// <summary>Starts playing <paramref name="replay"/> the next time the game waits on its start screen.</summary>
    public static ReplayPlayer Begin(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (Active.IsAlive())
        {
            SceneObject.DestroyImmediate(Active.SceneObject);
        }

        var holder = new SceneObject(nameof(ReplayPlayer));
        SceneObject.DontDestroyOnLoad(holder);
        var player = holder.AddComponent<ReplayPlayer>();
        player.replay = replay;
        player.inputs = [.. replay.Events.Where(static e => e.IsInput)];
        player.boards = [.. replay.Events.Where(static e => e.Kind == ReplayEventKind.Board)];
        return player;
    }

    protected override void Awake() => Active = this;

    protected override void OnEnable()
    {
        // A run played back goes on while the window is in the background, as an autoplay does.
        pausedOnFocusLoss = PauseController.PausesOnFocusLoss;
        PauseController.PausesOnFocusLoss = false;
        BoardLevelHandler.OnNextBoardRequest += OnBoardRequested;
        GameManager.GameStateChanged += OnStateChanged;
    }

    protected override void OnDisable()
    {
        PauseController.PausesOnFocusLoss = pausedOnFocusLoss;
        BoardLevelHandler.OnNextBoardRequest -= OnBoardRequested;
        GameManager.GameStateChanged -= OnStateChanged;
        if (recorder.IsAlive())
        {
            recorder.KeepsRuns = true;
            recorder.RunRecorded -= OnRunRecorded;
        }

        GiveBackPlayersStore();
    }

    protected override void OnDestroy()
    {
        if (Active == this)
        {
            Active = null;
        }
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager is null || Finished)
        {
            return;
        }

        if (!started)
        {
            if (manager.GameState == GameState.Prepare && SceneObject.FindFirstOfType<BoardSetting>() is { } setting)
            {
                StartRun(manager, setting);
            }

            return;
        }

        if (nextInput < inputs.Count)
        {
            FeedNext(manager);
        }
        else if (manager.GameState == GameState.PreGameOver)
        {
            // The file's run ended here without a continue: no need to wait out the lose screen.
            manager.GameOver();
        }

        var last = replay.Events.Count > 0 ? replay.Events[^1].Milliseconds / 1000.0 : 0;
        if (!Finished && Seconds > last + OVERRUN_SECONDS)
        {
            Conclude(recorder?.EventsSoFar ?? []);
        }
    }

    private void StartRun(GameManager manager, BoardSetting setting)
    {
        recorder = ReplayRecorder.Instance;
        if (recorder.IsAlive())
        {
            recorder.KeepsRuns = false;
            recorder.RunRecorded += OnRunRecorded;
        }

        // Watching changes nothing the player keeps: progress, coins, statistics and records go to a copy.
        playersStore = Preferences.Current;
        Preferences.Current = playersStore.CopyInMemory();
        playersPlan = RunPlan.Current;
        Prefs.TutorLevelsPassed = replay.TutorialLevelsPassed;
        RunPlan.Current = replay.Kind switch
        {
            ReplayRunKind.Daily => RunPlan.Daily(replay.Day, setting.BoardLevels, BoardDataProvider.Instance.Count),
            ReplayRunKind.Practice when replay.PracticeBoard is { } board => RunPlanStarter.PracticeOn(board, setting),
            _ => null,
        };
        InputFocus.Take(this);
        banner = ReplayBanner.Build(this);
        started = true;
        startedAt = Time.ElapsedPrecise;
        ScoreManager.Instance?.Reset();
        manager.StartGame();
    }

    private void FeedNext(GameManager manager)
    {
        var next = inputs[nextInput];
        // Times are whole milliseconds of a frame's clock: the frame that reaches one is the frame it came in.
        if ((Seconds * 1000.0) + 0.5 < next.Milliseconds)
        {
            return;
        }

        var ready = next.Kind == ReplayEventKind.Move
            ? manager.GameState == GameState.Playing && SceneObject.FindFirstOfType<BoardMovement>() is { AcceptsMoves: true }
            : manager.GameState == GameState.PreGameOver;
        if (!ready)
        {
            if (double.IsNaN(waitingSince))
            {
                waitingSince = Seconds;
            }

            if (Seconds - waitingSince < INPUT_GRACE_SECONDS)
            {
                return;
            }
        }

        waitingSince = double.NaN;
        nextInput++;
        if (next.Kind == ReplayEventKind.Move)
        {
            ReplayMoves.Make(next.Side);
            MovesMade++;
        }
        else if (SceneObject.FindFirstOfType<ScreenLose>() is { } lose)
        {
            lose.ContinueGame();
        }
    }

    private void OnBoardRequested(BoardLevel level)
    {
        if (started && !Finished && nextBoard < boards.Count)
        {
            GameRandom.PlayState = boards[nextBoard++].Random;
        }
    }

    private void OnStateChanged(GameState newState, GameState oldState)
    {
        // Once the watched run is over, the next one is the player's own again.
        if (Finished && newState is GameState.Prepare or GameState.Playing)
        {
            GiveBackPlayersStore();
            SceneObject.Destroy(SceneObject);
        }
    }

    private void OnRunRecorded(Replay run) => Conclude(run.Events, run);

    private void Conclude(IReadOnlyList<ReplayEvent> events, Replay? run = null)
    {
        Disagreement = ReplayCheck.FirstDisagreement(replay.Events, events);
        Played = run ?? replay with { Events = [.. events] };
        InputFocus.Release(this);
        if (banner.IsAlive())
        {
            banner.Ended();
        }

        Log.Info(Disagreement ?? "Replay played back as recorded: " + Played.Summary.ToJson());
    }

    private void GiveBackPlayersStore()
    {
        if (playersStore is null)
        {
            return;
        }

        Preferences.Current.Dispose();
        Preferences.Current = playersStore;
        playersStore = null;
        RunPlan.Current = playersPlan;

        // The balance lives on in memory across runs; coins the watched run collected must not carry over.
        CoinManager.Instance?.Reset();
    }
}
