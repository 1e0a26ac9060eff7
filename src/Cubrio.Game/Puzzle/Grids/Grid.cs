using System.Text;
using System.Xml.Serialization;

namespace Cubrio;

/// <summary>
/// One puzzle: the side that owns each middle cell, flattened column by column
/// (entry k is cell [k mod n, k div n]), and the number of moves that clear it.
/// </summary>
[Serializable]
public class Grid
{
    private LayoutPosition[]? gridTiles;
    private int solvableSteps;

    public Grid()
    {
        gridTiles = [];
    }

    public Grid(IEnumerable<LayoutPosition> tiles)
    {
        gridTiles = [.. tiles];
    }

    /// <summary>Takes the cells in the flat order, so a grid built from its own 2-D array equals it.</summary>
    public Grid(LayoutPosition[,] tiles)
    {
        var size = tiles.GetLength(0);
        gridTiles = new LayoutPosition[size * size];
        for (var k = 0; k < gridTiles.Length; k++)
        {
            gridTiles[k] = tiles[k % size, k / size];
        }
    }

    // The XML form carries both values as attributes; init keeps the tiles fixed once a grid exists.
    [XmlAttribute]
    public LayoutPosition[]? GridTiles
    {
        get => gridTiles;
        init => gridTiles = value;
    }

    [XmlAttribute]
    public int SolvableSteps
    {
        get => solvableSteps;
        set => solvableSteps = value;
    }

    public bool Contain(LayoutPosition layoutPosition) =>
        gridTiles is not null && Array.IndexOf(gridTiles, layoutPosition) >= 0;

    public LayoutPosition[,]? GetAllTilesAs2DArray()
    {
        if (gridTiles is null)
        {
            return null;
        }

        var size = Size(gridTiles);
        var result = new LayoutPosition[size, size];
        for (var k = 0; k < size * size; k++)
        {
            result[k % size, k / size] = gridTiles[k];
        }

        return result;
    }

    /// <summary>The whole grid as a 2-D array when <paramref name="positions"/> names every side in it; otherwise nothing.</summary>
    public LayoutPosition[,]? GetAllTilesWithLayoutPositions(IEnumerable<LayoutPosition> positions)
    {
        if (gridTiles is null)
        {
            return null;
        }

        var wanted = positions as IReadOnlyCollection<LayoutPosition> ?? [.. positions];
        foreach (var position in wanted)
        {
            if (!Contain(position))
            {
                return null;
            }
        }

        var size = Size(gridTiles);
        var result = new LayoutPosition[size, size];
        for (var k = 0; k < size * size; k++)
        {
            if (wanted.Contains(gridTiles[k]))
            {
                result[k % size, k / size] = gridTiles[k];
            }
        }

        foreach (var cell in result)
        {
            if (cell == LayoutPosition.None)
            {
                return null;
            }
        }

        return result;
    }

    public override string ToString()
    {
        if (gridTiles is null)
        {
            return "null gridTiles array.";
        }

        var text = new StringBuilder();
        foreach (var tile in gridTiles)
        {
            text.Append(tile.ToString()).Append(' ');
        }

        return text.ToString();
    }

    private static int Size(LayoutPosition[] tiles) => (int)Math.Sqrt(tiles.Length);
}
