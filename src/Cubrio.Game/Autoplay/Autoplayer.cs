using Cubrio;
using Cubrio.Engine;

/// <summary>
/// Plays the game as a person would: when a board stands it works out an order of layouts that clears it
/// and taps their cells on the screen, one after another, after its reaction time; now and then it taps a
/// wrong layout on purpose. It checks every outcome the game reports against its own model of the slides,
/// logging an error on any disagreement, and after a failure it ends the run and restarts as a player
/// would from the screens. It lives across scene loads and finds each new board by itself.
/// </summary>
public sealed class Autoplayer : Component
{
    /// <summary>The lose screen comes up this long after a failure.</summary>
    public const float LOSE_SCREEN_DELAY = 1f;

    internal int boardsToPlay;
    internal float mistakeRate;
    internal float reactionSeconds;

    private readonly List<LayoutPosition> moved = new(4);
    private readonly List<LayoutPosition> remaining = new(4);
    private readonly List<IntVector2> landed = new(9);
    private List<LayoutPosition> plan = [];
    private LayoutPosition[,] arrangement = new LayoutPosition[0, 0];
    private bool[,] filled = new bool[0, 0];
    private BoardSetting? board;
    private bool inputOn;
    private bool boardOver;
    private bool failureCounted;
    private bool blockedMoveMade;
    private bool awaitingOutcome;
    private LayoutPosition tappedLayout;
    private bool expectedSuccess;
    private double nextTapAt;
    private double restartAt = double.NaN;

    public AutoplayTally Tally { get; } = new();

    /// <summary>The run has played all its boards.</summary>
    public bool Done => Tally.Finished >= boardsToPlay;

    /// <summary>Done, and the game has come to rest with a fresh board standing, so what the scene holds can be counted.</summary>
    public bool Settled =>
        Done && inputOn && GameManager.Instance?.GameState == GameState.Playing && SceneObject.CountOfType<ParticleBurst>() == 0;

    /// <summary>True between a board's last tile landing and the next board request: the frames a player spends on a board.</summary>
    public bool BoardStanding => inputOn;

    public static Autoplayer Create(int boardsToPlay, float mistakeRate, float reactionSeconds)
    {
        var holder = new SceneObject("Autoplayer");
        SceneObject.DontDestroyOnLoad(holder);
        var player = holder.AddComponent<Autoplayer>();
        player.boardsToPlay = boardsToPlay;
        player.mistakeRate = mistakeRate;
        player.reactionSeconds = reactionSeconds;
        return player;
    }

    protected override void OnEnable()
    {
        BoardLevelHandler.OnNextBoardRequest += OnBoardRequested;
        BoardSpawner.SpawnMovableInput += OnInputChanged;
    }

    protected override void OnDisable()
    {
        BoardLevelHandler.OnNextBoardRequest -= OnBoardRequested;
        BoardSpawner.SpawnMovableInput -= OnInputChanged;
        Unbind();
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager is null || !BindBoard())
        {
            return;
        }

        switch (manager.GameState)
        {
            case GameState.Prepare:
                AutoplayScreens.PressPlay();
                break;
            case GameState.Playing:
                TapWhenReady();
                break;
            case GameState.PreGameOver:
                RestartWhenLoseScreenShows();
                break;
        }
    }

    private bool BindBoard()
    {
        if (board.IsAlive())
        {
            return true;
        }

        board = SceneObject.FindFirstOfType<BoardSetting>();
        if (board is null)
        {
            return false;
        }

        board.BoardMovement.OnALayoutFinishMoving += OnMoveReported;
        board.BoardLevelHandler.OnBoardFail += OnBoardFailed;
        restartAt = double.NaN;
        return true;
    }

    private void Unbind()
    {
        if (board.IsAlive())
        {
            board.BoardMovement.OnALayoutFinishMoving -= OnMoveReported;
            board.BoardLevelHandler.OnBoardFail -= OnBoardFailed;
        }

        board = null;
    }

    private void OnBoardRequested(BoardLevel level)
    {
        Tally.Boards++;
        moved.Clear();
        plan.Clear();
        inputOn = false;
        boardOver = false;
        failureCounted = false;
        blockedMoveMade = false;
        awaitingOutcome = false;
    }

    private void OnInputChanged(bool on)
    {
        inputOn = on;
        if (!on || !board.IsAlive())
        {
            return;
        }

        arrangement = BoardSolver.ReadArrangement(board.Board);
        filled = new bool[arrangement.GetLength(0), arrangement.GetLength(1)];
        plan = BoardSolver.FindClearingOrder(board.Board);
        if (plan.Count == 0 || BoardSolver.FindOrderFrom(arrangement, filled, moved).Count == 0)
        {
            Log.Error("Autoplay found no order of layouts that clears this board: " + Describe(arrangement));
        }

        nextTapAt = Time.ElapsedPrecise + reactionSeconds;
    }

    private void TapWhenReady()
    {
        if (Done || !inputOn || boardOver || awaitingOutcome || Time.ElapsedPrecise < nextTapAt || !board.IsAlive())
        {
            return;
        }

        if (!TryChooseLayout(out var layout))
        {
            return;
        }

        if (!LayoutTapTargets.TryFind(board.Board, layout, out var point))
        {
            Log.Error("Autoplay can't see any cell of the " + layout + " layout to tap.");
            boardOver = true;
            return;
        }

        expectedSuccess = LayoutSlide.Predict(arrangement, filled, layout, landed);
        tappedLayout = layout;
        awaitingOutcome = true;
        Input.QueuePointerDown(point);
        Input.QueuePointerUp(point);
        Tally.Taps++;
    }

    private bool TryChooseLayout(out LayoutPosition layout)
    {
        remaining.Clear();
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            if (!moved.Contains(side) && BoardHas(side))
            {
                remaining.Add(side);
            }
        }

        layout = plan.Count > 0 ? plan[0] : (remaining.Count > 0 ? remaining[0] : LayoutPosition.None);
        if (layout == LayoutPosition.None)
        {
            // Every layout has moved and the board is not full: only the countdown can end it now.
            return false;
        }

        if (remaining.Count > 1 && mistakeRate > 0f && GameRandom.Value < mistakeRate)
        {
            remaining.Remove(layout);
            layout = remaining[GameRandom.Range(0, remaining.Count)];
            Tally.Mistakes++;
        }

        return true;
    }

    private void OnMoveReported(TileMovement.MoveType moveType, List<IntVector2>? cells)
    {
        if (!awaitingOutcome)
        {
            Log.Error("Autoplay heard of a " + moveType + " move it did not make.");
            return;
        }

        awaitingOutcome = false;
        moved.Add(tappedLayout);
        nextTapAt = Time.ElapsedPrecise + reactionSeconds;
        var success = moveType == TileMovement.MoveType.Success;
        if (success != expectedSuccess || (success && !SameCells(cells)))
        {
            Log.Error("Autoplay expected " + (expectedSuccess ? "Success" : "Fail") + " from the " + tappedLayout + " layout, the board reported " + moveType + ".");
        }

        if (!success)
        {
            Tally.BlockedMoves++;
            blockedMoveMade = true;
            boardOver = true;
            return;
        }

        foreach (var cell in landed)
        {
            filled[cell.x, cell.y] = true;
        }

        AfterSuccess();
    }

    private void AfterSuccess()
    {
        if (IsFull(filled))
        {
            Tally.Cleared++;
            boardOver = true;
            return;
        }

        if (plan.Count > 0 && plan[0] == tappedLayout)
        {
            plan.RemoveAt(0);
            return;
        }

        // A wrong layout slid in after all: look again from where the board stands.
        plan = BoardSolver.FindOrderFrom(arrangement, filled, moved);
    }

    private void OnBoardFailed(FailReason reason)
    {
        if (reason == FailReason.FailMove && !blockedMoveMade)
        {
            Log.Error("Autoplay: the board reported a blocked move, but every move it made went in.");
        }

        if (reason == FailReason.Timer && IsFull(filled) && filled.Length > 0)
        {
            Log.Error("Autoplay: the board timed out although it was cleared.");
        }

        if (failureCounted)
        {
            return;
        }

        failureCounted = true;
        boardOver = true;
        Tally.Failures++;
        if (reason == FailReason.Timer)
        {
            Tally.TimeOuts++;
        }
    }

    private void RestartWhenLoseScreenShows()
    {
        if (double.IsNaN(restartAt))
        {
            restartAt = Time.ElapsedPrecise + LOSE_SCREEN_DELAY;
        }
        else if (Time.ElapsedPrecise >= restartAt)
        {
            restartAt = double.PositiveInfinity;
            Tally.Restarts++;
            AutoplayScreens.EndRunAndRestart();
        }
    }

    private bool BoardHas(LayoutPosition side)
    {
        foreach (var owner in arrangement)
        {
            if (owner == side)
            {
                return true;
            }
        }

        return false;
    }

    private bool SameCells(List<IntVector2>? cells)
    {
        if (cells is null || cells.Count != landed.Count)
        {
            return false;
        }

        foreach (var cell in cells)
        {
            if (!landed.Contains(cell))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsFull(bool[,] cells)
    {
        foreach (var cell in cells)
        {
            if (!cell)
            {
                return false;
            }
        }

        return true;
    }

    private static string Describe(LayoutPosition[,] cells)
    {
        var text = new System.Text.StringBuilder();
        foreach (var owner in cells)
        {
            text.Append(owner).Append(' ');
        }

        return text.ToString();
    }
}
