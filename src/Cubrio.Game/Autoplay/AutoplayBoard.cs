using Cubrio.Engine;
using Cubrio.Solving;

namespace Cubrio.Autoplay;

/// <summary>
/// What the autoplayer knows of the board in front of it: its own copy of the board's state, moved on by the
/// outcomes it expects, and the order it means to move the rest in. Each outcome the game reports is checked
/// against the expected one, so a component that applies a move wrongly shows up.
/// </summary>
internal sealed class AutoplayBoard
{
    private BoardState state = BoardState.Empty(0);
    private List<LayoutPosition> plan = [];
    private SlideOutcome? expected;

    public enum Outcome
    {
        GoesOn,
        Cleared,
        Blocked,
    }

    /// <summary>A move has been made and its outcome is not reported yet.</summary>
    public bool AwaitingOutcome { get; private set; }

    public LayoutPosition TappedLayout { get; private set; }

    public bool BlockedMoveMade { get; private set; }

    public bool Cleared => state.IsCleared;

    public void Forget()
    {
        state = BoardState.Empty(0);
        plan.Clear();
        BlockedMoveMade = false;
        AwaitingOutcome = false;
    }

    /// <summary>Reads the standing board and plans an order that clears it; false when there is none, which no catalogue board should allow.</summary>
    public bool Read(Board board)
    {
        state = new BoardState(board.State.CopyArrangement());
        plan = BoardSolver.FindClearingOrder(board);
        return plan.Count > 0 && BoardSolver.FindOrderFrom(state).Count > 0;
    }

    /// <summary>The layout to move next: the planned one, or with the mistake rate's chance another that has not moved yet.</summary>
    public bool TryChoose(float mistakeRate, out LayoutPosition layout, out bool mistake)
    {
        mistake = false;
        var remaining = state.Unmoved();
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
            mistake = true;
        }

        return true;
    }

    public void Tapped(LayoutPosition layout)
    {
        expected = state.Slide(layout);
        TappedLayout = layout;
        AwaitingOutcome = true;
    }

    /// <summary>Takes in the game's report of the last move; <paramref name="disagreement"/> says how it differs from the expected outcome.</summary>
    public Outcome Report(TileMovement.MoveType moveType, List<IntVector2>? cells, out string? disagreement)
    {
        AwaitingOutcome = false;
        var outcome = expected ?? throw new InvalidOperationException("No move is awaiting its outcome.");
        expected = null;
        state.Apply(outcome);
        var success = moveType == TileMovement.MoveType.Success;
        disagreement = success != outcome.FullyInside || (success && !SameCells(outcome.Cells, cells))
            ? "Autoplay expected " + (outcome.FullyInside ? "Success" : "Fail") + " from the " + TappedLayout + " layout, the board reported " + moveType + "."
            : null;
        if (!success)
        {
            BlockedMoveMade = true;
            return Outcome.Blocked;
        }

        if (Cleared)
        {
            return Outcome.Cleared;
        }

        if (plan.Count > 0 && plan[0] == TappedLayout)
        {
            plan.RemoveAt(0);
        }
        else
        {
            // A wrong layout slid in after all: look again from where the board stands.
            plan = BoardSolver.FindOrderFrom(state);
        }

        return Outcome.GoesOn;
    }

    public string Describe()
    {
        var text = new System.Text.StringBuilder();
        foreach (var owner in state.CopyArrangement())
        {
            text.Append(owner).Append(' ');
        }

        return text.ToString();
    }

    private static bool SameCells(IReadOnlyList<IntVector2> landed, List<IntVector2>? cells)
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
}
