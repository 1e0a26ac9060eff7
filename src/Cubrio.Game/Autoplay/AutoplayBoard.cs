using Cubrio;
using Cubrio.Engine;

/// <summary>
/// What the autoplayer knows of the board in front of it: which side fills which middle cell, which cells
/// its moves have filled, which layouts it has moved, and the order it means to move the rest in. It
/// predicts each move with its own slide model, so that the game's report can be checked against it.
/// </summary>
internal sealed class AutoplayBoard
{
    private readonly List<LayoutPosition> moved = new(4);
    private readonly List<LayoutPosition> remaining = new(4);
    private readonly List<IntVector2> landed = new(9);
    private List<LayoutPosition> plan = [];
    private LayoutPosition[,] arrangement = new LayoutPosition[0, 0];
    private bool[,] filled = new bool[0, 0];
    private bool expectedSuccess;

    public enum Outcome
    {
        GoesOn,
        Cleared,
        Blocked,
    }

    /// <summary>A tap has been made and its outcome is not reported yet.</summary>
    public bool AwaitingOutcome { get; private set; }

    public LayoutPosition TappedLayout { get; private set; }

    public bool BlockedMoveMade { get; private set; }

    public bool Cleared => filled.Length > 0 && BoardSolver.IsFull(filled);

    public void Forget()
    {
        moved.Clear();
        plan.Clear();
        arrangement = new LayoutPosition[0, 0];
        filled = new bool[0, 0];
        BlockedMoveMade = false;
        AwaitingOutcome = false;
    }

    /// <summary>Reads the standing board and plans an order that clears it; false when there is none, which no catalogue board should allow.</summary>
    public bool Read(Board board)
    {
        arrangement = BoardSolver.ReadArrangement(board);
        filled = new bool[arrangement.GetLength(0), arrangement.GetLength(1)];
        plan = BoardSolver.FindClearingOrder(board);
        return plan.Count > 0 && BoardSolver.FindOrderFrom(arrangement, filled, moved).Count > 0;
    }

    /// <summary>The layout to tap next: the planned one, or with the mistake rate's chance another that has not moved yet.</summary>
    public bool TryChoose(float mistakeRate, out LayoutPosition layout, out bool mistake)
    {
        mistake = false;
        remaining.Clear();
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            if (!moved.Contains(side) && BoardSolver.Contains(arrangement, side))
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
            mistake = true;
        }

        return true;
    }

    public void Tapped(LayoutPosition layout)
    {
        expectedSuccess = LayoutSlide.Predict(arrangement, filled, layout, landed);
        TappedLayout = layout;
        AwaitingOutcome = true;
    }

    /// <summary>Takes in the game's report of the last tap; <paramref name="disagreement"/> says how it differs from the prediction.</summary>
    public Outcome Report(TileMovement.MoveType moveType, List<IntVector2>? cells, out string? disagreement)
    {
        AwaitingOutcome = false;
        moved.Add(TappedLayout);
        var success = moveType == TileMovement.MoveType.Success;
        disagreement = success != expectedSuccess || (success && !SameCells(cells))
            ? "Autoplay expected " + (expectedSuccess ? "Success" : "Fail") + " from the " + TappedLayout + " layout, the board reported " + moveType + "."
            : null;
        if (!success)
        {
            BlockedMoveMade = true;
            return Outcome.Blocked;
        }

        foreach (var cell in landed)
        {
            filled[cell.x, cell.y] = true;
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
            plan = BoardSolver.FindOrderFrom(arrangement, filled, moved);
        }

        return Outcome.GoesOn;
    }

    public string Describe()
    {
        var text = new System.Text.StringBuilder();
        foreach (var owner in arrangement)
        {
            text.Append(owner).Append(' ');
        }

        return text.ToString();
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
}
