using System.Globalization;

namespace Cubrio;

/// <summary>The packaged grid catalogues: their names, their formats, and what a sound catalogue holds.</summary>
public static class GridCatalogue
{
    /// <summary>Each format's name as it ends the packaged file names, with the helper that reads and writes it.</summary>
    public static readonly IReadOnlyList<(string Name, ISerializeHelper Helper)> Formats =
    [
        ("json", new JsonCollectionHelper()),
        ("xml", new XmlHelper()),
        ("binary", new BinaryHelper()),
    ];

    public static string FileName(int gridSize, string formatName) =>
        string.Create(CultureInfo.InvariantCulture, $"{gridSize}x{gridSize}{formatName}");
}
