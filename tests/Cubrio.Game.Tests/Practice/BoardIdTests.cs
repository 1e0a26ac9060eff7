/*
 * Checks that a board ID is read from text into a size and an index and written back in one normal
 * form, and that malformed text is refused with a reason.
 */
using Cubrio.Puzzle;

namespace Cubrio.Game.Tests.Practice;

public sealed class BoardIdTests
{
    [Theory]
    [InlineData("3x3:12345", 3, 12345)]
    [InlineData("2x2:0", 2, 0)]
    [InlineData(" 2X2:131 ", 2, 131)]
    public void An_id_reads_back_as_its_size_and_index(string text, int size, int index)
    {
        Assert.True(BoardId.TryParse(text, out var id, out var error), error);
        Assert.Equal(new BoardId(size, index), id);
        // The input may have outer spaces and a capital X, but the output does not: " 2X2:131 "
        // becomes "2x2:131".
        Assert.Equal($"{size}x{size}:{index}", id.ToString());
    }

    [Theory]
    [InlineData("", "is not a board ID")]
    [InlineData("3x3", "is not a board ID")]
    [InlineData("3x3:-1", "is not a board ID")]
    [InlineData("3x3:1e3", "is not a board ID")]
    [InlineData("4x4:1", "boards are 2x2 or 3x3")]
    [InlineData("2x3:1", "boards are 2x2 or 3x3")]
    public void A_malformed_id_is_refused_with_a_reason(string text, string reason)
    {
        // Text of the wrong shape and a well-formed ID of an unsupported size, such as 4x4:1, get
        // different reasons.
        Assert.False(BoardId.TryParse(text, out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
