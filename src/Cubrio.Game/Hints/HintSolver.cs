using Cubrio;

/// <summary>The layout a hint lights: the first of an order of the unmoved layouts that fills the middle from where the board stands.</summary>
public static class HintSolver
{
    /// <summary>The next layout to move, or <see cref="LayoutPosition.None"/> when no order clears the board any more.</summary>
    public static LayoutPosition NextLayout(LayoutPosition[,] arrangement, bool[,] filled, IReadOnlyCollection<LayoutPosition> moved)
    {
        var order = BoardSolver.FindOrderFrom(arrangement, filled, moved);
        return order.Count > 0 ? order[0] : LayoutPosition.None;
    }
}
