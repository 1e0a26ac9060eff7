using System.Globalization;

namespace Cubrio.CatalogueTool;

/// <summary>
/// Generates the solvable 2×2 and 3×3 grids and saves each list in every catalogue format, under the packaged
/// names (base name followed by the format's name, no extension).
/// </summary>
public static class CatalogueWriter
{
    public static readonly IReadOnlyList<int> GridSizes = [2, 3];

    public static bool WriteAll(string folder, TextWriter progress)
    {
        Directory.CreateDirectory(folder);
        var allSaved = true;
        foreach (var gridSize in GridSizes)
        {
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Generating the {gridSize}x{gridSize} grids..."));
            var grids = GridGenerator.GenerateAllSolvableGrids(gridSize);
            foreach (var (formatName, helper) in GridCatalogue.Formats)
            {
                var fileName = GridCatalogue.FileName(gridSize, formatName);
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {grids.Count} grids -> {fileName}"));
                allSaved &= helper.TrySave(folder, fileName, grids);
            }
        }

        return allSaved;
    }
}
