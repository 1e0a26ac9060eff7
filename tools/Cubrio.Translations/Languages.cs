namespace Cubrio.Translations;

/// <summary>A shipped language: the name of its table in the game and its gettext code.</summary>
internal sealed record Language(string TableName, string Code);

internal static class Languages
{
    /// <summary>The language the texts are written in first: the template's msgids.</summary>
    public static Language Source { get; } = new("English", "en");

    /// <summary>The translated languages, one .po file each, in the order the game's picker shows them.</summary>
    public static IReadOnlyList<Language> Translated { get; } =
    [
        new("Russian", "ru"),
        new("German", "de"),
        new("Spanish", "es"),
        new("French", "fr"),
        new("Portuguese", "pt"),
        new("Chinese", "zh_CN"),
    ];

    public static IEnumerable<Language> All => Translated.Prepend(Source);
}
