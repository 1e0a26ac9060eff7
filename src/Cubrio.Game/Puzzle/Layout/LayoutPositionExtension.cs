using System.Collections.ObjectModel;

namespace Cubrio;

public static class LayoutPositionExtension
{
    /// <summary>
    /// The sides that can own a cell. The generator tries owners in this order, so it fixes the order of
    /// every catalogue and the meaning of a level's grid index: never re-order it.
    /// </summary>
    public static readonly ReadOnlyCollection<LayoutPosition> selectableLayoutPositions = Array.AsReadOnly(
        [LayoutPosition.Left, LayoutPosition.Right, LayoutPosition.Top, LayoutPosition.Bottom]);

    public static bool IsOppositeOf(this LayoutPosition tilePosition, LayoutPosition compareTilePosition) =>
        (tilePosition, compareTilePosition) switch
        {
            (LayoutPosition.Left, LayoutPosition.Right) => true,
            (LayoutPosition.Right, LayoutPosition.Left) => true,
            (LayoutPosition.Top, LayoutPosition.Bottom) => true,
            (LayoutPosition.Bottom, LayoutPosition.Top) => true,
            _ => false,
        };
}
