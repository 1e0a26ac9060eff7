using Cubrio.Engine;
using Cubrio.Puzzle;

namespace Cubrio.Practice;

/// <summary>
/// The IDs of the boards this run has reached, in order, for the game-over panel and the log, so a board can
/// be shared and played again with --board.
/// </summary>
public sealed class RunBoardLog : Component
{
    /// <summary>How many IDs the game-over panel lists; the log always has them all.</summary>
    public const int SHOWN = 6;

    private readonly List<BoardId> boards = [];
    private bool replaceNext;

    private static readonly EngineLocal<RunBoardLog?> instanceSlot = new();

    public static RunBoardLog? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    public IReadOnlyList<BoardId> Boards => boards;


    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        BoardDataProvider.GridDrawn += Add;
        GameManager.GameStateChanged += OnStateChanged;
    }

    protected override void OnDisable()
    {
        BoardDataProvider.GridDrawn -= Add;
        GameManager.GameStateChanged -= OnStateChanged;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Add(BoardId board)
    {
        // A continue plays a new board in place of the failed one: one ID per board reached, as the score counts them.
        if (replaceNext && boards.Count > 0)
        {
            boards[^1] = board;
        }
        else
        {
            boards.Add(board);
        }

        replaceNext = false;
    }

    private void OnStateChanged(GameState newState, GameState oldState)
    {
        replaceNext |= newState == GameState.Playing && oldState == GameState.PreGameOver;
        if (newState == GameState.GameOver)
        {
            Log.Info("Run boards: " + string.Join(" ", boards));
        }
    }
}
