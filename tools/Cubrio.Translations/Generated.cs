namespace Cubrio.Translations;

/// <summary>Every file written from the .po files, by path: the seven tables, the desktop entry and the metainfo.</summary>
internal static class Generated
{
    public static string TablesFolder(string root) => Path.Combine(root, "src", "Cubrio.Game", "Resources", "Localization");

    public static string ListingFolder(string root) => Path.Combine(root, "packaging", "linux");

    public const string DesktopEntryName = "com.cubrio.game.desktop";
    public const string MetainfoName = "com.cubrio.game.metainfo.xml";

    public static IReadOnlyDictionary<string, string> Files(string root)
    {
        var catalog = Catalog.Load(root);
        var files = Languages.All.ToDictionary(language => Path.Combine(TablesFolder(root), language.TableName), language => TextTable.Write(catalog.Table(language)));
        string listing = ListingFolder(root);
        files[Path.Combine(listing, DesktopEntryName)] = ListingTemplate.DesktopEntry(File.ReadAllText(Path.Combine(listing, DesktopEntryName + ".in")), catalog);
        files[Path.Combine(listing, MetainfoName)] = ListingTemplate.Metainfo(File.ReadAllText(Path.Combine(listing, MetainfoName + ".in")), catalog);
        return files;
    }

    /// <summary>The files whose content on disk is not what the .po files give.</summary>
    public static IReadOnlyList<string> Stale(IReadOnlyDictionary<string, string> files) =>
        [.. files.Where(file => !File.Exists(file.Key) || File.ReadAllText(file.Key) != file.Value).Select(file => file.Key)];
}
