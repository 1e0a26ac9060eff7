/*
 * Works out a language name from locale strings in two stages. FromEnvironment picks one string
 * through the lookup function it is given, and FromLocale cuts it into language, territory and
 * modifier. The language part alone selects a name from the ByCode table, except for Chinese,
 * where the territory and modifier choose between the written forms. Nothing is kept between
 * calls.
 */
namespace Cubrio.Engine;

/// <summary>
/// The system language of a POSIX desktop: the first set of LC_ALL, LC_MESSAGES and LANG, named as the
/// game's text tables are ("English", "Russian", "ChineseTraditional", …). C, POSIX and nothing mean English.
/// </summary>
public static class LocaleLanguage
{
    /// <summary>
    /// The answer for a language code missing from ByCode; having no locale set at all gives
    /// English instead.
    /// </summary>
    public const string Unknown = "Unknown";
    public const string English = "English";

    /// <summary>
    /// The order is the precedence, since FromEnvironment stops at the first variable with a value.
    /// </summary>
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    // A plain dictionary: the frozen collections live in an assembly of their own, loaded at start for nothing else.
    private static readonly IReadOnlyDictionary<string, string> ByCode = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = English,
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["hi"] = "Hindi",
    };

    public static string FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var variable in Variables)
        {
            var value = environment(variable);
            // An empty variable counts as unset. The first one with text is final: LC_ALL=xx gives
            // Unknown even if LANG=ru_RU.
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocale(value);
            }
        }

        return English;
    }

    /// <summary>Names the language of a locale such as "pt_BR.UTF-8" or "zh_TW@hant".</summary>
    public static string FromLocale(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var language = locale;
        var modifier = string.Empty;
        // The modifier comes last, as in "zh_TW.UTF-8@hant", so it is taken off before the cut at
        // the dot would discard it.
        var at = language.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            modifier = language[(at + 1)..];
            language = language[..at];
        }

        // The encoding must go before the split below, or the hyphen in "C.UTF-8" would leave
        // "C.UTF" as the language.
        var dot = language.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            language = language[..dot];
        }

        var territory = string.Empty;
        var underscore = language.IndexOfAny(['_', '-']);
        if (underscore >= 0)
        {
            territory = language[(underscore + 1)..];
            language = language[..underscore];
        }

        // Compared with case, unlike the codes below: "c" ends up as Unknown.
        if (language is "C" or "POSIX")
        {
            return English;
        }

        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return Chinese(territory, modifier);
        }

        return ByCode.GetValueOrDefault(language, Unknown);
    }

    private static string Chinese(string territory, string modifier)
    {
        // Tested before the simplified form, so either sign of traditional wins: "zh_CN@hant" and
        // "zh_TW@hans" both end here.
        if (modifier.Contains("hant", StringComparison.OrdinalIgnoreCase)
            || territory.ToUpperInvariant() is "TW" or "HK" or "MO")
        {
            return "ChineseTraditional";
        }

        if (modifier.Contains("hans", StringComparison.OrdinalIgnoreCase) || territory.ToUpperInvariant() is "CN" or "SG")
        {
            return "ChineseSimplified";
        }

        // Neither part settles it, as with a bare "zh".
        return "Chinese";
    }
}
