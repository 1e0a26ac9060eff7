using System.Collections;
using Cubrio;
using Cubrio.Boards;
using Cubrio.Engine;

/// <summary>
/// Runs the sequence of boards: the tutorial levels until three are passed, then the regular levels in order,
/// the last one repeating. Fills the board state's middle cells with each successful move, scores a cleared
/// board and asks for the next one after a pause, and reports a blocked move as the run's failure once its
/// slide has played out.
/// </summary>
public sealed class BoardLevelHandler : Component
{
    public const int MAX_TUTOR_LEVEL_COUNT = 3;

    internal BoardSetting boardSetting = null!;

    /// <summary>Where a cleared board's point goes; the scene hands it over, so a board never clears for nothing.</summary>
    internal ScoreManager score = null!;

    private BoardMovement boardMovement = null!;
    private Board board = null!;
    private int boardLevelsIndex;
    private int nextLevelCountDown;
    private WaitForSeconds nextBoardWait = null!;

    private static readonly StaticEvent<Action<BoardLevel>> onNextBoardRequestHandlers = new();

    /// <summary>Asks for a board of the given level.</summary>
    public static event Action<BoardLevel>? OnNextBoardRequest { add => onNextBoardRequestHandlers.Add(value); remove => onNextBoardRequestHandlers.Remove(value); }

    /// <summary>The run failed on its board.</summary>
    public event Action<FailReason> OnBoardFail = delegate { };

    // A practice or daily run plays its own levels by the regular rules, tutorial or not.
    private static bool TutorialPassed => Prefs.TutorLevelsPassed >= MAX_TUTOR_LEVEL_COUNT || LevelPlan.Active;

    private IReadOnlyList<BoardLevel> Levels =>
        LevelPlan.Levels ?? (TutorialPassed ? boardSetting.BoardLevels : boardSetting.TutorLevels);

    public void StartNewGame()
    {
        var levels = Levels;
        var level = levels[boardLevelsIndex];
        nextLevelCountDown = level.Length;
        LastFailReason = FailReason.None;
        onNextBoardRequestHandlers.Raise(level);
    }

    public void OnALayoutFinishMovingHandle(TileMovement.MoveType moveType, List<IntVector2>? coordinates)
    {
        switch (moveType)
        {
            case TileMovement.MoveType.Success:
                foreach (var coordinate in coordinates ?? [])
                {
                    if (!board.State.Fill(coordinate))
                    {
                        Log.Error("Success move logic error, duplicated coordinate.");
                        return;
                    }
                }

                BoardFinishCheck();
                break;
            case TileMovement.MoveType.Fail:
                StartRoutine(CallBoardFailedEvent());
                break;
        }
    }

    public void BoardFinishCheck()
    {
        if (!board.State.IsCleared)
        {
            return;
        }

        nextLevelCountDown--;
        if (TutorialPassed)
        {
            // On the last regular level nothing advances: its boards repeat for the rest of the run.
            var levels = Levels;
            if (nextLevelCountDown == 0 && boardLevelsIndex < levels.Count - 1)
            {
                boardLevelsIndex++;
                nextLevelCountDown = levels[boardLevelsIndex].Length;
            }
        }
        else if (nextLevelCountDown == 0)
        {
            if (boardLevelsIndex >= boardSetting.TutorLevels.Count - 1)
            {
                Prefs.TutorLevelsPassed = MAX_TUTOR_LEVEL_COUNT;
                boardLevelsIndex = 0;
                nextLevelCountDown = boardSetting.BoardLevels[0].Length;
            }
            else
            {
                boardLevelsIndex++;
                nextLevelCountDown = boardSetting.TutorLevels[boardLevelsIndex].Length;
                // Every run starts the tutorial over, so the count keeps the furthest level passed rather than adding
                // up repeats; it reaches the end only on the last tutorial level, never in the middle of a run.
                Prefs.TutorLevelsPassed = Math.Min(Math.Max(boardLevelsIndex, Prefs.TutorLevelsPassed), MAX_TUTOR_LEVEL_COUNT - 1);
            }
        }

        score.AddScore(1);
        StartRoutine(RequestNextBoard());
    }

    public IEnumerator RequestNextBoard()
    {
        yield return nextBoardWait;
        if (GameManager.Instance?.GameState != GameState.Playing)
        {
            yield break;
        }

        LastFailReason = FailReason.None;
        onNextBoardRequestHandlers.Raise(Levels[boardLevelsIndex]);
    }

    /// <summary>Waits for the blocked slide and its effects to play out before the failure is reported, the blocked cue included.</summary>
    public IEnumerator CallBoardFailedEvent()
    {
        yield return new WaitForSeconds(boardSetting.GameOverDelayTime);
        if (boardSetting.blockedLayoutCue is { } cue && cue.IsAlive() && cue.IsPlaying)
        {
            yield return new WaitWhile(() => cue.IsAlive() && cue.IsPlaying);
        }

        RaiseBoardFail(FailReason.FailMove);
    }

    /// <summary>Fails the run on this board; the countdown reports its time-out through here.</summary>
    public void RaiseBoardFail(FailReason reason)
    {
        // A blocked slide and the clock can both end the same board; the first one is why the run ended.
        if (LastFailReason == FailReason.None)
        {
            LastFailReason = reason;
        }

        OnBoardFail(reason);
    }

    /// <summary>Why the run failed on the board standing, or <see cref="FailReason.None"/> while it has not.</summary>
    public FailReason LastFailReason { get; private set; }

    /// <summary>Scores one board and asks for the next without any finish test; for scene controls.</summary>
    public void NextLVL()
    {
        score.AddScore(1);
        StartRoutine(RequestNextBoard());
    }

    protected override void Awake()
    {
        board = boardSetting.Board;
        boardMovement = boardSetting.BoardMovement;
        boardLevelsIndex = 0;
        nextBoardWait = new WaitForSeconds(boardSetting.NextBoardRequestDelayTime);
    }

    protected override void OnEnable() => boardMovement.OnALayoutFinishMoving += OnALayoutFinishMovingHandle;

    protected override void OnDisable() => boardMovement.OnALayoutFinishMoving -= OnALayoutFinishMovingHandle;
}
