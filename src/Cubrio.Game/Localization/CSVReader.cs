namespace Orx.Localization;

/// <summary>
/// Splits a text table into cells: one line per entry, cut at the first comma or space into a key and
/// the rest of the line as its text; a doubled double quote stands for one.
/// </summary>
public static class CSVReader
{
    /// <summary>A grid indexed [column, row]; one row per line plus an empty last row.</summary>
    public static string[,] SplitCsvGrid(string csvText)
    {
        ArgumentNullException.ThrowIfNull(csvText);
        var lines = csvText.Split('\n');
        var cells = new string[lines.Length][];
        var columns = 0;
        for (var row = 0; row < lines.Length; row++)
        {
            cells[row] = SplitCsvLine(lines[row]);
            columns = Math.Max(columns, cells[row].Length);
        }

        var grid = new string[columns, lines.Length + 1];
        for (var row = 0; row <= lines.Length; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                grid[column, row] = row < lines.Length && column < cells[row].Length ? cells[row][column] : string.Empty;
            }
        }

        return grid;
    }

    /// <summary>At most two cells: the key and the rest of the line; separators before the key are skipped.</summary>
    public static string[] SplitCsvLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var start = 0;
        while (start < line.Length && IsSeparator(line[start]))
        {
            start++;
        }

        if (start == line.Length)
        {
            return [];
        }

        var end = start;
        while (end < line.Length && !IsSeparator(line[end]))
        {
            end++;
        }

        var key = Unquote(line[start..end]);
        var rest = end + 1 < line.Length ? line[(end + 1)..] : string.Empty;
        return rest.Length == 0 ? [key] : [key, Unquote(rest)];
    }

    private static bool IsSeparator(char c) => c is ',' or ' ';

    private static string Unquote(string cell) => cell.Replace("\"\"", "\"", StringComparison.Ordinal);
}
