using Cubrio.Solving;

namespace Cubrio.Hints;

/// <summary>
/// The layout a hint lights: the first of an order of the unmoved layouts that fills the middle from where the
/// board stands. Orders that also put every tile on its own cell (the catalogue's solvability rule) are
/// preferred, so a hinted board clears the way it was generated.
/// </summary>
public static class HintSolver
{
    /// <summary>The next layout to move, or <see cref="LayoutPosition.None"/> when no order clears the board any more.</summary>
    public static LayoutPosition NextLayout(BoardState state)
    {
        var arrangement = state.CopyArrangement();
        var moved = state.Moved;
        var order = BoardSolver.FindOrderFrom(
            state, rest => GridSolvableLogic.GridSolvableCheck(arrangement, state.GridSize, [.. moved, .. rest]));
        return order.Count > 0 ? order[0] : LayoutPosition.None;
    }
}
