/*
 * Pins down the small value types under the puzzle: which sides face each other, the fixed list of
 * selectable sides, and the equality, hash and text form of IntVector2. The tests are independent
 * and share no state.
 */
namespace Cubrio.Tests.Puzzle;

public class LayoutTests
{
    /// <summary>
    /// None and Middle must not count as opposite even to themselves. The cast pair 7 and 8 guards
    /// against a check by arithmetic on neighbouring numbers that would let undefined values
    /// through.
    /// </summary>
    [Theory]
    [InlineData(LayoutPosition.Left, LayoutPosition.Right, true)]
    [InlineData(LayoutPosition.Right, LayoutPosition.Left, true)]
    [InlineData(LayoutPosition.Top, LayoutPosition.Bottom, true)]
    [InlineData(LayoutPosition.Bottom, LayoutPosition.Top, true)]
    [InlineData(LayoutPosition.Left, LayoutPosition.Left, false)]
    [InlineData(LayoutPosition.Left, LayoutPosition.Top, false)]
    [InlineData(LayoutPosition.None, LayoutPosition.None, false)]
    [InlineData(LayoutPosition.Middle, LayoutPosition.Middle, false)]
    [InlineData(LayoutPosition.None, LayoutPosition.Middle, false)]
    [InlineData((LayoutPosition)7, (LayoutPosition)8, false)]
    public void Only_the_four_facing_pairs_are_opposite(LayoutPosition side, LayoutPosition other, bool opposite) =>
        Assert.Equal(opposite, side.IsOppositeOf(other));

    [Fact]
    public void Selectable_sides_are_the_four_sides_in_generator_order_and_cannot_be_changed()
    {
        LayoutPosition[] expected = [LayoutPosition.Left, LayoutPosition.Right, LayoutPosition.Top, LayoutPosition.Bottom];
        Assert.Equal(expected, LayoutPositionExtension.selectableLayoutPositions);
        Assert.Equal(expected, LayoutPositionExtension.selectableLayoutPositions);
        // A bare array would accept this write through IList, so the list has to be a read-only
        // wrapper.
        Assert.Throws<NotSupportedException>(() => ((IList<LayoutPosition>)LayoutPositionExtension.selectableLayoutPositions)[0] = LayoutPosition.Top);
    }

    /// <summary>
    /// (1 + 2) * 26 = 78 in either order, so swapped coordinates collide by design of the formula.
    /// In the last row the sum wraps to -2^31, and 26 times that is a multiple of 2^32, which
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 78)]
    [InlineData(2, 1, 78)]
    [InlineData(0, 0, 0)]
    [InlineData(-3, 3, 0)]
    [InlineData(int.MaxValue, 1, 0)]
    public void Hash_is_the_wrapping_sum_times_26(int x, int y, int hash) =>
        Assert.Equal(hash, new IntVector2(x, y).GetHashCode());

    [Fact]
    public void Coordinates_compare_by_both_fields()
    {
        var a = new IntVector2(1, 2);
        Assert.True(a == new IntVector2(1, 2));
        Assert.True(a != new IntVector2(2, 1));
        Assert.False(a.Equals(new IntVector2(2, 1)));
        Assert.True(a.Equals((object)new IntVector2(1, 2)));
        Assert.False(a.Equals(null));
        // The string equals the coordinate's own printed form, yet a different type must never
        // compare equal.
        Assert.False(a.Equals("[1 : 2]"));
    }

    [Theory]
    [InlineData(1, 2, "[1 : 2]")]
    [InlineData(0, -1, "[0 : -1]")]
    public void Coordinates_print_as_bracketed_pair(int x, int y, string text) =>
        Assert.Equal(text, new IntVector2(x, y).ToString());
}
