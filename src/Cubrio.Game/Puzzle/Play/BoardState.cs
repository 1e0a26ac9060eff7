namespace Cubrio;

/// <summary>
/// One board in play, as a value the rules work on: which side owns each middle cell (its tiles stand at the
/// same [x, y] of that side's layout), which middle cells are filled, which layouts have moved, and whether a
/// failed move has ended it. <see cref="Slide"/> says what a move would do; applying the outcome makes it.
/// </summary>
public sealed class BoardState
{
    private readonly LayoutPosition[,] arrangement;
    private readonly bool[,] filled;
    private readonly List<LayoutPosition> moved;

    /// <summary>A fresh board: nothing filled, nothing moved.</summary>
    public BoardState(LayoutPosition[,] arrangement)
        : this(arrangement, new bool[arrangement.GetLength(0), arrangement.GetLength(0)], [])
    {
    }

    /// <summary>A board part-way through: the cells filled and the layouts moved so far.</summary>
    public BoardState(LayoutPosition[,] arrangement, bool[,] filled, IEnumerable<LayoutPosition> moved)
    {
        ArgumentNullException.ThrowIfNull(arrangement);
        ArgumentNullException.ThrowIfNull(filled);
        var size = arrangement.GetLength(0);
        if (arrangement.GetLength(1) != size || filled.GetLength(0) != size || filled.GetLength(1) != size)
        {
            throw new ArgumentException("A board is square, and its filled cells match its arrangement.", nameof(filled));
        }

        this.arrangement = (LayoutPosition[,])arrangement.Clone();
        this.filled = (bool[,])filled.Clone();
        this.moved = [.. moved];
    }

    private BoardState(BoardState other)
    {
        arrangement = other.arrangement;
        filled = (bool[,])other.filled.Clone();
        moved = [.. other.moved];
        HasFailed = other.HasFailed;
    }

    /// <summary>A board of the given size with no tiles yet.</summary>
    public static BoardState Empty(int gridSize) => new(new LayoutPosition[gridSize, gridSize]);

    public int GridSize => arrangement.GetLength(0);

    /// <summary>The side whose tile belongs on middle cell [x, y]; None on an empty board.</summary>
    public LayoutPosition OwnerOf(int x, int y) => arrangement[x, y];

    public bool IsFilled(int x, int y) => filled[x, y];

    /// <summary>The filled middle cells, read-only.</summary>
    public MiddleCells Filled => new(filled);

    /// <summary>The layouts moved on this board, in the order they moved.</summary>
    public IReadOnlyList<LayoutPosition> Moved => moved;

    /// <summary>A move failed: the board takes no more moves.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>Every middle cell is filled.</summary>
    public bool IsCleared => GridSize > 0 && Filled.All;

    /// <summary>The board is finished one way or the other and takes no more moves.</summary>
    public bool IsOver => HasFailed || IsCleared;

    public LayoutPosition[,] CopyArrangement() => (LayoutPosition[,])arrangement.Clone();

    public bool[,] CopyFilled() => (bool[,])filled.Clone();

    /// <summary>The side owns at least one middle cell, so it has tiles to slide.</summary>
    public bool Owns(LayoutPosition side)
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

    /// <summary>The sides with tiles that have not moved yet, in the fixed side order.</summary>
    public List<LayoutPosition> Unmoved()
    {
        var sides = new List<LayoutPosition>(4);
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            if (!moved.Contains(side) && Owns(side))
            {
                sides.Add(side);
            }
        }

        return sides;
    }

    /// <summary>The layout on <paramref name="side"/> may move now: one of the four sides, not moved yet, board not over. A side without tiles may move; it fills nothing.</summary>
    public bool CanSlide(LayoutPosition side) =>
        LayoutPositionExtension.selectableLayoutPositions.Contains(side) && !moved.Contains(side) && !IsOver;

    /// <summary>What sliding the layout on <paramref name="side"/> would do from here; the state does not change.</summary>
    public SlideOutcome Slide(LayoutPosition side)
    {
        if (!CanSlide(side))
        {
            throw new InvalidOperationException($"The {side} layout cannot move now.");
        }

        var tiles = new List<IntVector2>(GridSize * GridSize);
        var pattern = new bool[GridSize, GridSize];
        for (var x = 0; x < GridSize; x++)
        {
            for (var y = 0; y < GridSize; y++)
            {
                if (arrangement[x, y] == side)
                {
                    tiles.Add(new IntVector2(x, y));
                    pattern[x, y] = true;
                }
            }
        }

        return SlideRule.Find(side, tiles, SlideRule.Distance(pattern, side), filled);
    }

    /// <summary>Marks the outcome's layout as moved; a failed move ends the board. Its cells are filled by <see cref="Fill"/>.</summary>
    public void Record(SlideOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        moved.Add(outcome.Side);
        HasFailed |= !outcome.FullyInside;
    }

    /// <summary>Fills one middle cell; false, and nothing changes, when it was filled already.</summary>
    public bool Fill(IntVector2 cell)
    {
        if (filled[cell.x, cell.y])
        {
            return false;
        }

        filled[cell.x, cell.y] = true;
        return true;
    }

    /// <summary>Makes the move: records it and, when it succeeds, fills its cells.</summary>
    public void Apply(SlideOutcome outcome)
    {
        Record(outcome);
        if (outcome.FullyInside)
        {
            foreach (var cell in outcome.Cells)
            {
                Fill(cell);
            }
        }
    }

    /// <summary>The state after the outcome; this one does not change.</summary>
    public BoardState After(SlideOutcome outcome)
    {
        var next = new BoardState(this);
        next.Apply(outcome);
        return next;
    }

    public BoardState Clone() => new(this);
}
