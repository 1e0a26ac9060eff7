using System.Globalization;
using System.Numerics;
using Cubrio.Engine;

namespace Cubrio;

/// <summary>The packaged grid catalogues: their names, their formats, and what a sound catalogue holds.</summary>
public static class GridCatalogue
{
    public static readonly IReadOnlyList<int> GridSizes = [2, 3];

    public static string DefaultBaseName(int gridSize) => string.Create(CultureInfo.InvariantCulture, $"{gridSize}x{gridSize}");

    /// <summary>A packaged file's name: the base name followed directly by the format's name, without extension.</summary>
    public static string FileName(string baseName, BoardDataProvider.SerializerType format) => baseName + format;

    public static ISerializeHelper? HelperFor(BoardDataProvider.SerializerType format) => format switch
    {
        BoardDataProvider.SerializerType.json => new JsonCollectionHelper(),
        BoardDataProvider.SerializerType.xml => new XmlHelper(),
        BoardDataProvider.SerializerType.binary => new BinaryHelper(),
        _ => null,
    };

    /// <summary>
    /// Reads the packaged catalogue <paramref name="name"/>; one that cannot be read, or that reads but breaks the
    /// grid rules, is logged and gives nothing, because its boards could not be played.
    /// </summary>
    public static List<Grid>? Load(ISerializeHelper helper, string name, int gridSize)
    {
        if (!helper.TryResourcesLoad<List<Grid>>(name, out var grids))
        {
            return null;
        }

        var defect = FindDefect(grids, gridSize);
        if (defect is not null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The {0} catalogue can't be used: {1}.", name, defect));
            return null;
        }

        return grids;
    }

    /// <summary>
    /// What is wrong with a loaded catalogue of <paramref name="gridSize"/>, or nothing when every grid has n² cells,
    /// each owned by one of the four sides, and as many steps as it has different sides.
    /// </summary>
    public static string? FindDefect(IReadOnlyList<Grid?> grids, int gridSize)
    {
        if (grids.Count == 0)
        {
            return "the list is empty";
        }

        for (var index = 0; index < grids.Count; index++)
        {
            var defect = FindDefect(grids[index], gridSize);
            if (defect is not null)
            {
                return string.Create(CultureInfo.InvariantCulture, $"grid {index} {defect}");
            }
        }

        return null;
    }

    private static string? FindDefect(Grid? grid, int gridSize)
    {
        if (grid?.GridTiles is not { } tiles)
        {
            return "is empty";
        }

        if (tiles.Length != gridSize * gridSize)
        {
            return string.Create(CultureInfo.InvariantCulture, $"has {tiles.Length} cells instead of {gridSize * gridSize}");
        }

        var sidesSeen = 0;
        foreach (var tile in tiles)
        {
            if (!LayoutPositionExtension.selectableLayoutPositions.Contains(tile))
            {
                return "has a cell owned by " + tile;
            }

            sidesSeen |= 1 << (int)tile;
        }

        var sides = BitOperations.PopCount((uint)sidesSeen);
        return grid.SolvableSteps == sides
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"claims {grid.SolvableSteps} steps for {sides} sides");
    }
}
