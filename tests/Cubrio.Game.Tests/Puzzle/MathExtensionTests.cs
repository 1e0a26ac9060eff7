/*
 * Checks the sequence builders and the grid helpers of MathExtension, including the order of
 * results and which array gets changed. Sequence results pass through Texts, which turns each one
 * into a string so that a whole run can be compared at once.
 */
namespace Cubrio.Tests.Puzzle;

public class MathExtensionTests
{
    private static string[] Texts(IEnumerable<IEnumerable<char>> sequences) =>
        [.. sequences.Select(sequence => new string([.. sequence]))];

    /// <summary>
    /// The AAB row shows that elements already used are ruled out by value, not by position: AA
    /// never appears, yet AB and BA come twice because each A takes its own turn. Removing empty
    /// entries turns the expected "" into no sequences at all, which differs from one empty
    /// sequence.
    /// </summary>
    [Theory]
    [InlineData("ABC", 1, "A B C")]
    [InlineData("ABC", 2, "AB AC BA BC CA CB")]
    [InlineData("ABC", 3, "ABC ACB BAC BCA CAB CBA")]
    [InlineData("ABC", 4, "")]
    [InlineData("AAB", 2, "AB AB BA BA")]
    public void Permutations_come_in_list_position_order(string list, int length, string expected) =>
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), Texts(MathExtension.Permutations(list, length)));

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Permutations_need_a_length_of_at_least_one(int length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MathExtension.Permutations("ABC", length));

    [Fact]
    public void All_possible_permutations_grow_in_length() =>
        Assert.Equal(["A", "B", "AB", "BA"], Texts(MathExtension.AllPossiblePermutations(['A', 'B'])));

    [Theory]
    [InlineData("ABC", 2, "AB AC BC")]
    [InlineData("ABC", 3, "ABC")]
    [InlineData("ABC", 4, "")]
    public void Combinations_keep_position_order(string elements, int length, string expected) =>
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), Texts(MathExtension.Combinations(elements, length)));

    /// <summary>
    /// Choosing nothing can be done in exactly one way, so the result holds one empty sequence,
    /// unlike length 4 above, which gives none.
    /// </summary>
    [Fact]
    public void Combinations_of_length_zero_is_one_empty_sequence() =>
        Assert.Equal([""], Texts(MathExtension.Combinations("ABC", 0)));

    [Fact]
    public void Dynamic_loop_turns_the_last_list_fastest()
    {
        IReadOnlyList<char>[] lists = [['A', 'B'], ['C', 'D', 'E']];
        // ToArray copies each sequence while the counters still stand at it. Two choices times
        // three give the six results, with the second letter changing first.
        Assert.Equal(["AC", "AD", "AE", "BC", "BD", "BE"], Texts(MathExtension.IterateDynamicLoop(lists).Select(s => s.ToArray())));
    }

    [Fact]
    public void Dynamic_loop_over_no_lists_gives_one_empty_sequence() =>
        Assert.Equal([""], Texts(MathExtension.IterateDynamicLoop(Array.Empty<IReadOnlyList<char>>()).Select(s => s.ToArray())));

    [Fact]
    public void Dynamic_loop_sequences_read_the_counters_when_enumerated()
    {
        IReadOnlyList<char>[] lists = [['A', 'B']];
        // ToList runs the loop to its end before Texts reads anything, so callers that keep
        // sequences must copy them as they arrive.
        var kept = MathExtension.IterateDynamicLoop(lists).ToList();
        // Kept without copying, every sequence shows the counters' final state (back at the start after the carry).
        Assert.Equal(["A", "A"], Texts(kept));
    }

    [Fact]
    public void Free_line_counters_stop_at_the_first_occupied_line()
    {
        var tiles = new string?[3, 3];
        // The first index is the row and the second the column. Column 0 is taken, giving 0 free
        // from the left and 2 from the right; row 1 is taken, giving one free row on either side.
        tiles[1, 0] = "tile";
        Assert.Equal(0, MathExtension.GetFreeColumnFromLeft(tiles));
        Assert.Equal(2, MathExtension.GetFreeColumnFromRight(tiles));
        Assert.Equal(1, MathExtension.GetFreeRowFromTop(tiles));
        Assert.Equal(1, MathExtension.GetFreeRowFromBottom(tiles));
        // A grid with nothing in it counts every row, and None, the enum's zero value, counts as
        // empty.
        Assert.Equal(2, MathExtension.GetFreeRowFromTop(new LayoutPosition[2, 2]));
        Assert.Throws<ArgumentNullException>(() => MathExtension.GetFreeRowFromBottom<string>(null!));
    }

    [Fact]
    public void Fill_empty_place_fills_only_empty_cells_of_the_source()
    {
        var source = new LayoutPosition[2, 2];
        source[0, 0] = LayoutPosition.Left;
        var target = new LayoutPosition[2, 2];
        target[0, 0] = LayoutPosition.Top;
        target[1, 1] = LayoutPosition.Right;

        var result = MathExtension.FillEmptyPlace(source, target);

        // The source array itself is filled and returned; the target only supplies values. Where
        // both hold a tile, as at [0, 0], the source wins.
        Assert.Same(source, result);
        Assert.Equal(LayoutPosition.Left, result[0, 0]);
        Assert.Equal(LayoutPosition.Right, result[1, 1]);
        Assert.Equal(LayoutPosition.None, result[0, 1]);
    }

    [Fact]
    public void Cut_specific_value_keeps_only_that_value()
    {
        var source = new[,] { { LayoutPosition.Left, LayoutPosition.Top }, { LayoutPosition.Top, LayoutPosition.Bottom } };
        var cut = MathExtension.CutSpecificValue(source, LayoutPosition.Top);
        Assert.Equal(new[,] { { LayoutPosition.None, LayoutPosition.Top }, { LayoutPosition.Top, LayoutPosition.None } }, cut);
        // Unlike FillEmptyPlace, the cut leaves its input untouched.
        Assert.Equal(LayoutPosition.Left, source[0, 0]);
    }
}
