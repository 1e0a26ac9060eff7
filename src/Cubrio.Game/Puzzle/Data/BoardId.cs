using System.Globalization;

namespace Cubrio.Puzzle;

/// <summary>
/// A board's name that can be shared and played again: its grid size and its index in that size's catalogue,
/// written "3x3:12345".
/// </summary>
public readonly record struct BoardId(int GridSize, int Index)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{GridSize}x{GridSize}:{Index}");

    /// <summary>Reads "NxN:index"; the error says what is wrong with the text.</summary>
    public static bool TryParse(string? text, out BoardId id, out string? error)
    {
        id = default;
        error = null;
        var parts = (text ?? string.Empty).Trim().Split(':');
        var size = parts.Length == 2 ? parts[0].Split('x', 'X') : [];
        if (size.Length != 2
            || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var rows)
            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var columns)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            error = $"\"{text}\" is not a board ID; one looks like 3x3:12345 (size, then the catalogue index)";
            return false;
        }

        if (rows != columns || rows is not (2 or 3))
        {
            error = $"\"{text}\" names a {rows}x{columns} board; boards are 2x2 or 3x3";
            return false;
        }

        id = new BoardId(rows, index);
        return true;
    }
}
