/*
 * Reads each language's table from the packaged resources through the service's own parser and
 * compares it with English. The headless host is created first for each case, as it supplies the
 * resources and collects the log in which repeated keys are reported.
 */
using System.Text.RegularExpressions;
using Cubrio.Engine;
using Cubrio.Rewards;
using Orx.Localization;

namespace Cubrio.Game.Tests.Localization;

/// <summary>The shipped tables: each complete against English, free of duplicates, and holding what other parts of the game ask for.</summary>
public sealed partial class PackagedTablesTests : IDisposable
{
    /// <summary>
    /// Listed by hand, so a key newly asked for by the kit or the reminders must be added here to
    /// be checked.
    /// </summary>
    private static readonly string[] KitKeys =
    [
        "noInternet.title", "noInternet.message", "noInternet.button",
        "gdpr.title", "gdpr.accept", "gdpr.decline",
        "settings.privacy", "settings.shareFacebook", "settings.shareVk",
        "pushNotification.message1", "pushNotification.message2", "pushNotification.message3",
    ];

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Languages => [.. ShippedLanguages.All.Select(language => language.Name)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_table_has_exactly_the_English_keys_each_with_a_text_and_the_same_placeholders(string language)
    {
        var english = Table("English");
        var table = Table(language);

        // Sorting makes row order irrelevant, while a missing key and an extra one both fail.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language}: {key} is empty");
            // Placeholders are compared sorted, so a translation may put {1} before {0}, but
            // dropping one or using it twice fails.
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
        }

        // A dictionary cannot show a repeated key, so the log is searched, after both tables have
        // been parsed; a repeat in English therefore fails each language.
        Assert.False(host.LoggedContaining("already exist"), $"{language} repeats a key");
    }

    [Fact]
    public void English_has_the_keys_of_the_service_kit_and_the_reminders_and_a_name_for_every_character()
    {
        var english = Table("English");
        var characters = RosterLoader.Load()!.Characters.Select(character => CharacterNames.KeyOf(character.Name));

        Assert.All(KitKeys.Concat(characters), key => Assert.Contains(key, english.Keys));
    }

    private static Dictionary<string, string> Table(string language)
    {
        Assert.True(Resources.TryLoadText(LocalizationService.LocalizationPath + language, out var text), $"no table for {language}");
        return LocalizationService.ParseLocalizeFile(CSVReader.SplitCsvGrid(text));
    }

    private static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Matches numbered placeholders such as {0} or {12}, not named ones.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
