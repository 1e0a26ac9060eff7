namespace Cubrio.Translations;

/// <summary>
/// Every text in every language, as the .po files hold it. Keys starting "listing." are the store listing's and
/// the desktop entry's; the rest are the game's tables.
/// </summary>
internal sealed class Catalog(IReadOnlyList<PoEntry> template, IReadOnlyDictionary<string, IReadOnlyList<PoEntry>> translations)
{
    public const string ListingPrefix = "listing.";
    public const string Folder = "po";
    public const string TemplateName = "cubrio.pot";

    public IReadOnlyList<PoEntry> Template { get; } = template;

    public static Catalog Load(string root)
    {
        string folder = Path.Combine(root, Folder);
        var template = PoFile.Read(Path.Combine(folder, TemplateName));
        var translations = new Dictionary<string, IReadOnlyList<PoEntry>>();
        foreach (var language in Languages.Translated)
        {
            var entries = PoFile.Read(Path.Combine(folder, language.Code + ".po"));
            var strays = entries.Select(entry => entry.Context).Except(template.Select(entry => entry.Context)).ToList();
            if (strays.Count > 0)
            {
                throw new FormatException($"{language.Code}.po has keys the template lacks: {string.Join(", ", strays)}");
            }

            var changed = entries.Where(entry => template.First(source => source.Context == entry.Context).Id != entry.Id && !entry.Fuzzy).Select(entry => entry.Context).ToList();
            if (changed.Count > 0)
            {
                throw new FormatException($"{language.Code}.po translates an older English text of {string.Join(", ", changed)}: update its msgid and check the translation");
            }

            translations[language.Code] = entries;
        }

        return new Catalog(template, translations);
    }

    /// <summary>The text of a key in a language; English for the source language, null where a translation is missing.</summary>
    public string? Text(Language language, string key)
    {
        if (language == Languages.Source)
        {
            return Template.FirstOrDefault(entry => entry.Context == key)?.Id ?? throw new KeyNotFoundException($"no text {key} in {TemplateName}");
        }

        return translations[language.Code].FirstOrDefault(entry => entry.Context == key)?.Translation;
    }

    public IEnumerable<string> TableKeys => Template.Select(entry => entry.Context).Where(key => !key.StartsWith(ListingPrefix, StringComparison.Ordinal));

    /// <summary>A language's table: every key it translates, in the template's order.</summary>
    public IEnumerable<KeyValuePair<string, string>> Table(Language language) =>
        TableKeys.Select(key => (key, text: Text(language, key))).Where(row => row.text is not null).Select(row => new KeyValuePair<string, string>(row.key, row.text!));

    /// <summary>How much of the game a language covers, in whole per cent of the table's texts.</summary>
    public int Percentage(Language language) => (int)(100L * Table(language).Count() / TableKeys.Count());
}
