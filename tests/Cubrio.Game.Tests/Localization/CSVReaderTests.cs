/*
 * Checks how CSVReader splits one table line into a key and a text, and how it lays several lines
 * out as a padded grid.
 */
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

public sealed class CSVReaderTests
{
    /// <summary>
    /// Leading separators are skipped, and a line of nothing else yields an empty array; outer
    /// quotes and a trailing carriage return stay in the text.
    /// </summary>
    [Theory]
    [InlineData("key,text", new[] { "key", "text" })]
    [InlineData("key text", new[] { "key", "text" })]
    [InlineData("greeting,Hello, dear player, welcome", new[] { "greeting", "Hello, dear player, welcome" })]
    [InlineData("greeting Hello there", new[] { "greeting", "Hello there" })]
    [InlineData(",, key,text", new[] { "key", "text" })]
    [InlineData("quote,\"Say \"\"hi\"\"\"", new[] { "quote", "\"Say \"hi\"\"" })]
    [InlineData("lonely", new[] { "lonely" })]
    [InlineData("lonely,", new[] { "lonely" })]
    [InlineData("key,text\r", new[] { "key", "text\r" })]
    [InlineData("", new string[0])]
    [InlineData(" , ,", new string[0])]
    public void A_line_is_cut_at_its_first_separator_after_the_key(string line, string[] expected)
    {
        Assert.Equal(expected, CSVReader.SplitCsvLine(line));
    }

    [Fact]
    public void The_grid_has_a_row_per_line_plus_an_empty_one_and_as_many_columns_as_the_widest_line()
    {
        // The first index is the column and the second the row: three lines give 3 + 1 = 4 rows,
        // and short rows are padded with empty strings.
        var grid = CSVReader.SplitCsvGrid("Key,Text\nalone\na,b c");

        Assert.Equal(2, grid.GetLength(0));
        Assert.Equal(4, grid.GetLength(1));
        Assert.Equal("Key", grid[0, 0]);
        Assert.Equal("alone", grid[0, 1]);
        Assert.Equal(string.Empty, grid[1, 1]);
        Assert.Equal("b c", grid[1, 2]);
        Assert.Equal(string.Empty, grid[0, 3]);
    }
}
