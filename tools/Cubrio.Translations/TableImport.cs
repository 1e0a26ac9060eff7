/*
 * Builds the text of the template, of one .po file per translated language and of LINGUAS, and
 * returns them by path without writing anything. The English table sets which keys exist and their
 * order; each language's table only supplies translations for them. Listing entries are read back
 * from the present .po files and appended after the table rows, so the caller must write the
 * result only once it is complete.
 */
namespace Cubrio.Translations;

/// <summary>
/// Turns the game's tables into the .po files: the English table gives the template, each other table its
/// language's translations. The listing's texts, which no table holds, are kept from the .po files already there.
/// </summary>
internal static class TableImport
{
    public static IReadOnlyDictionary<string, string> Files(string root)
    {
        string tables = Generated.TablesFolder(root);
        var english = TextTable.Read(Path.Combine(tables, Languages.Source.TableName));
        string folder = Path.Combine(root, Catalog.Folder);
        var listingTemplate = ExistingListing(Path.Combine(folder, Catalog.TemplateName));
        var template = english.Select(row => new PoEntry(row.Key, row.Value, "")).Concat(listingTemplate).ToList();

        var files = new Dictionary<string, string> { [Path.Combine(folder, Catalog.TemplateName)] = PoFile.Write(template, null, PoFile.Header(Path.Combine(folder, Catalog.TemplateName))) };
        foreach (var language in Languages.Translated)
        {
            var table = TextTable.Read(Path.Combine(tables, language.TableName)).ToDictionary(row => row.Key, row => row.Value);
            // Entries are built from the English rows, so a key found only in this table would
            // otherwise vanish from the .po file without notice.
            var strays = table.Keys.Except(english.Select(row => row.Key)).ToList();
            if (strays.Count > 0)
            {
                throw new FormatException($"the {language.TableName} table has keys the English one lacks: {string.Join(", ", strays)}");
            }

            string poPath = Path.Combine(folder, language.Code + ".po");
            // A key the language lacks gets an empty translation: with English "a" and "b" but
            // only "a" translated, "b" is still listed, with "".
            var entries = english.Select(row => new PoEntry(row.Key, row.Value, table.GetValueOrDefault(row.Key, "")))
                .Concat(ExistingListing(poPath));
            files[poPath] = PoFile.Write(entries, language.Code, PoFile.Header(poPath));
        }

        files[Path.Combine(folder, "LINGUAS")] = string.Join('\n', Languages.Translated.Select(language => language.Code)) + "\n";
        return files;
    }

    /// <summary>
    /// A missing file yields no entries, so a language without a .po file can still be imported.
    /// </summary>
    private static IEnumerable<PoEntry> ExistingListing(string path) =>
        File.Exists(path) ? PoFile.Read(path).Where(entry => entry.Context.StartsWith(Catalog.ListingPrefix, StringComparison.Ordinal)) : [];
}
