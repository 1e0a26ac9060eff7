namespace Cubrio;

/// <summary>
/// What sliding one layout does: how many cells its tiles travel, whether they all end inside the middle, whether
/// the slide stopped before a filled cell, the middle cells its tiles land on, and whether that fills the middle.
/// </summary>
public sealed class SlideOutcome
{
    public SlideOutcome(LayoutPosition side, int steps, bool fullyInside, bool blocked, IReadOnlyList<IntVector2> cells, bool cleared)
    {
        Side = side;
        Steps = steps;
        FullyInside = fullyInside;
        Blocked = blocked;
        Cells = cells;
        Cleared = cleared;
    }

    public LayoutPosition Side { get; }

    /// <summary>Cells every tile of the layout travels.</summary>
    public int Steps { get; }

    /// <summary>Every tile ends inside the middle: the move succeeds.</summary>
    public bool FullyInside { get; }

    /// <summary>Even the first step in would land on a filled cell: the layout stays at the edge.</summary>
    public bool Blocked { get; }

    /// <summary>Middle cells taken by the tiles that got inside; none when <see cref="Blocked"/>.</summary>
    public IReadOnlyList<IntVector2> Cells { get; }

    /// <summary>The move succeeds and leaves no middle cell empty.</summary>
    public bool Cleared { get; }

    public override string ToString() =>
        $"{Side}: {Steps} steps, {(FullyInside ? "in" : "stopped short")}{(Blocked ? ", blocked" : string.Empty)}{(Cleared ? ", cleared" : string.Empty)}";
}
