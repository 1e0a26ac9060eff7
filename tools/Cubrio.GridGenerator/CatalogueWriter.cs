using System.Globalization;

namespace Cubrio.CatalogueTool;

/// <summary>
/// Generates the solvable 2×2 and 3×3 grids and saves each list in every catalogue format, under the packaged
/// names (base name followed by the format's name, no extension).
/// </summary>
public static class CatalogueWriter
{
    public static bool WriteAll(string folder, TextWriter progress)
    {
        Directory.CreateDirectory(folder);
        var allSaved = true;
        foreach (var gridSize in GridCatalogue.GridSizes)
        {
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Generating the {gridSize}x{gridSize} grids..."));
            var grids = GridGenerator.GenerateAllSolvableGrids(gridSize);
            foreach (var format in Enum.GetValues<BoardDataProvider.SerializerType>())
            {
                var fileName = GridCatalogue.FileName(GridCatalogue.DefaultBaseName(gridSize), format);
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {grids.Count} grids -> {fileName}"));
                allSaved &= GridCatalogue.HelperFor(format)!.TrySave(folder, fileName, grids);
            }
        }

        return allSaved;
    }
}
