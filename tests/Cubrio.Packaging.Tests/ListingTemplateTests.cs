using Cubrio.Translations;

namespace Cubrio.Packaging.Tests;

/// <summary>The desktop entry and the metainfo take each language's texts from the same catalogue as the game.</summary>
public sealed class ListingTemplateTests
{
    private static readonly Language German = Languages.Translated.Single(language => language.Code == "de");

    // English everywhere, German for the tagline only, nothing else translated.
    private static Catalog Sample()
    {
        // The "listing." entry is left out of the percentages, so two texts count. Its & and < are
        // there to show escaping in the metainfo.
        PoEntry[] template = [new("start.tagline", "Slide the sides. Fill the middle.", ""), new("start.play", "Play", ""), new("listing.note", "Tom & Jerry <3", "")];
        // Each translated language needs a key here, even with an empty list. German repeats the
        // template's English id beside its own text.
        var translations = Languages.Translated.ToDictionary(
            language => language.Code,
            language => (IReadOnlyList<PoEntry>)(language == German ? [new PoEntry("start.tagline", template[0].Id, "Schieb die Seiten. Füll die Mitte.")] : []));
        return new Catalog(template, translations);
    }

    [Fact]
    public void A_desktop_entry_line_gains_a_line_for_each_language_that_translates_it()
    {
        // Comparing the whole text also proves that languages without a tagline add no line.
        string entry = ListingTemplate.DesktopEntry("[Desktop Entry]\nComment=@start.tagline@\nExec=cubrio\n", Sample());

        Assert.Equal("[Desktop Entry]\nComment=Slide the sides. Fill the middle.\nComment[de]=Schieb die Seiten. Füll die Mitte.\nExec=cubrio\n", entry);
    }

    [Fact]
    public void A_metainfo_summary_loses_its_full_stop_texts_are_escaped_and_languages_show_their_share()
    {
        string metainfo = ListingTemplate.Metainfo("<c>\n  <summary>@start.tagline@</summary>\n  <p>@listing.note@</p>\n  @languages@\n</c>\n", Sample());

        Assert.Contains("  <summary>Slide the sides. Fill the middle</summary>\n  <summary xml:lang=\"de\">Schieb die Seiten. Füll die Mitte</summary>\n", metainfo, StringComparison.Ordinal);
        Assert.Contains("<p>Tom &amp; Jerry &lt;3</p>\n  <languages>", metainfo, StringComparison.Ordinal);
        // The listing's own texts do not count: German has one of the game's two.
        Assert.Contains("<lang percentage=\"100\">en</lang>", metainfo, StringComparison.Ordinal);
        Assert.Contains("<lang percentage=\"50\">de</lang>", metainfo, StringComparison.Ordinal);
        // A language with nothing translated is still listed, at 0.
        Assert.Contains("<lang percentage=\"0\">zh_CN</lang>", metainfo, StringComparison.Ordinal);
    }
}
