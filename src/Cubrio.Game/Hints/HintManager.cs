using Cubrio.Boards;
using Cubrio.Controls;
using Cubrio.Engine;

namespace Cubrio.Hints;

/// <summary>
/// Hints for the standing board: on request it lights the next layout of an order that clears the board
/// from where it stands. A run has a few; one stays lit, without costing another, until a layout moves or
/// the board is replaced. Never in the tutorial, whose overlays already show the way.
/// </summary>
public sealed class HintManager : Component
{
    public const int HINTS_PER_RUN = 3;

    internal BoardSetting boardSetting = null!;

    private Action<BoardLevel>? onNextBoard;

    private static readonly EngineLocal<HintManager?> instanceSlot = new();

    public static HintManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    /// <summary>Raised when the lit layout or the hints left change.</summary>
    public event Action? Changed;

    public int HintsLeft { get; private set; } = HINTS_PER_RUN;

    /// <summary>The layout lit now; <see cref="LayoutPosition.None"/> when none is.</summary>
    public LayoutPosition LitLayout { get; private set; } = LayoutPosition.None;

    /// <summary>Hints belong to the regular game, past the tutorial, while a board is in play.</summary>
    public static bool InPlay =>
        GameManager.Instance?.GameState == GameState.Playing && (Prefs.TutorLevelsPassed >= BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT || LevelPlan.Active);

    /// <summary>Lights the next layout; false (and nothing spent) when no hint can be given now.</summary>
    public bool RequestHint()
    {
        if (LitLayout != LayoutPosition.None)
        {
            return true;
        }

        if (!InPlay || HintsLeft <= 0 || !boardSetting.BoardMovement.AcceptsMoves)
        {
            return false;
        }

        var next = HintSolver.NextLayout(boardSetting.Board.State);
        if (next == LayoutPosition.None)
        {
            Log.Info("No hint: no order of the layouts left clears this board any more.");
            return false;
        }

        HintsLeft--;
        LitLayout = next;
        Log.Info($"Hint: {next} ({HintsLeft} left)");
        Changed?.Invoke();
        return true;
    }

    protected override void Awake()
    {
        Instance = this;
        onNextBoard = _ => Unlight();
    }

    protected override void OnEnable()
    {
        BoardLevelHandler.OnNextBoardRequest += onNextBoard;
        boardSetting.BoardMovement.OnALayoutFinishMoving += OnMove;
        GameManager.GameStateChanged += OnStateChanged;
    }

    protected override void OnDisable()
    {
        BoardLevelHandler.OnNextBoardRequest -= onNextBoard;
        boardSetting.BoardMovement.OnALayoutFinishMoving -= OnMove;
        GameManager.GameStateChanged -= OnStateChanged;
    }

    protected override void Update()
    {
        if (InputFocus.Pressed(GameAction.Hint))
        {
            RequestHint();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnMove(TileMovement.MoveType moveType, List<IntVector2>? cells) => Unlight();

    private void OnStateChanged(GameState newState, GameState oldState)
    {
        Unlight();
        Changed?.Invoke();
    }

    private void Unlight()
    {
        if (LitLayout == LayoutPosition.None)
        {
            return;
        }

        LitLayout = LayoutPosition.None;
        Changed?.Invoke();
    }
}
