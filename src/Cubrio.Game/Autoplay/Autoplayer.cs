using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Autoplay;

/// <summary>
/// Plays the game as a person would: when a board stands it works out an order of layouts that clears it
/// and moves them through the board's move entry, one after another, after its reaction time; now and then
/// it moves a wrong layout on purpose. Every outcome the game reports is checked against the outcome it
/// expected, and any disagreement is logged as an error. After a failure it ends the run and restarts as a player
/// would from the screens. It lives across scene loads and finds each new board by itself.
/// </summary>
public sealed class Autoplayer : Component
{
    /// <summary>The lose screen comes up this long after a failure.</summary>
    public const float LOSE_SCREEN_DELAY = 1f;

    internal int boardsToPlay;
    internal float mistakeRate;
    internal float reactionSeconds;

    private readonly AutoplayBoard seen = new();
    private BoardSetting? board;
    private bool inputOn;
    private bool boardOver;
    private bool failureCounted;
    private bool boundOnce;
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
        PauseController.PausesOnFocusLoss = false;
        BoardLevelHandler.OnNextBoardRequest += OnBoardRequested;
        BoardSpawner.SpawnMovableInput += OnInputChanged;
    }

    protected override void OnDisable()
    {
        PauseController.PausesOnFocusLoss = true;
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
        if (boundOnce)
        {
            Tally.Restarts++;
        }

        boundOnce = true;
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
        seen.Forget();
        inputOn = false;
        boardOver = false;
        failureCounted = false;
    }

    private void OnInputChanged(bool on)
    {
        inputOn = on;
        if (!on || !board.IsAlive())
        {
            return;
        }

        if (!seen.Read(board.Board))
        {
            Log.Error("Autoplay found no order of layouts that clears this board: " + seen.Describe());
        }

        nextTapAt = Time.ElapsedPrecise + reactionSeconds;
    }

    private void TapWhenReady()
    {
        if (Done || !inputOn || boardOver || seen.AwaitingOutcome || Time.ElapsedPrecise < nextTapAt || !board.IsAlive())
        {
            return;
        }

        if (!seen.TryChoose(mistakeRate, out var layout, out var mistake))
        {
            return;
        }

        // Only a move a player could make: some cell of the layout must be in plain view.
        if (!LayoutTapTargets.TryFind(board.Board, layout, out _))
        {
            Log.Error("Autoplay can't see any cell of the " + layout + " layout to tap.");
            boardOver = true;
            return;
        }

        seen.Tapped(layout);
        Tally.Taps++;
        if (mistake)
        {
            Tally.Mistakes++;
        }

        if (!board.BoardMovement.TryMove(layout))
        {
            Log.Error("Autoplay's move of the " + layout + " layout was refused by a board that takes moves.");
            boardOver = true;
        }
    }

    private void OnMoveReported(TileMovement.MoveType moveType, List<IntVector2>? cells)
    {
        if (!seen.AwaitingOutcome)
        {
            Log.Error("Autoplay heard of a " + moveType + " move it did not make.");
            return;
        }

        nextTapAt = Time.ElapsedPrecise + reactionSeconds;
        var outcome = seen.Report(moveType, cells, out var disagreement);
        if (disagreement is not null)
        {
            Log.Error(disagreement);
        }

        switch (outcome)
        {
            case AutoplayBoard.Outcome.Cleared:
                Tally.Cleared++;
                boardOver = true;
                break;
            case AutoplayBoard.Outcome.Blocked:
                Tally.BlockedMoves++;
                boardOver = true;
                break;
        }
    }

    private void OnBoardFailed(FailReason reason)
    {
        if (reason == FailReason.FailMove && !seen.BlockedMoveMade)
        {
            Log.Error("Autoplay: the board reported a blocked move, but every move it made went in.");
        }

        if (reason == FailReason.Timer && seen.Cleared)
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
            AutoplayScreens.EndRunAndRestart();
        }
    }
}
