/*
 * Holds the listing's metainfo XML against values the game itself defines: palette colours,
 * version, shipped languages and the web page in its service settings. The XML root is loaded once
 * into a static field that the tests only read, so they can run in any order. Small helpers at the
 * end bring a colour, a PNG file and the settings file into a form that compares directly with the
 * listing's text. An element or attribute that a test dereferences without finding it throws,
 * which fails that test too.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Xml.Linq;
using Cubrio.Desktop.Platform;
using Cubrio.Engine;
using Cubrio.Screens;
using Orx.Localization;

namespace Cubrio.Window.Tests.Packaging;

/// <summary>What the store listing says about the game, held against the game itself.</summary>
public sealed class ListingTests
{
    /// <summary>
    /// A missing or malformed file throws during static initialisation, so the tests fail together
    /// rather than one by one.
    /// </summary>
    private static readonly XElement Metainfo = XDocument.Load(PackagingFiles.Metainfo).Root!;

    [Fact]
    public void The_branding_colours_are_the_games_own_call_to_action_and_ink()
    {
        // A colour scheme listed twice fails here, as ToDictionary throws on a duplicate key.
        var colours = Metainfo.Element("branding")!.Elements("color").ToDictionary(colour => colour.Attribute("scheme_preference")!.Value, colour => colour.Value);

        Assert.Equal(Hex(Palette.Coral), colours["light"]);
        Assert.Equal(Hex(Palette.Ink), colours["dark"]);
    }

    [Fact]
    public void Every_screenshot_is_committed_captioned_and_addressed_under_the_tag_of_this_version()
    {
        var screenshots = Metainfo.Element("screenshots")!.Elements("screenshot").ToList();

        Assert.Equal(3, screenshots.Count);
        foreach (var screenshot in screenshots)
        {
            var image = screenshot.Element("image")!;
            // Takes what follows the last slash: an address ending in "/screenshots/play.png"
            // gives "play.png".
            string name = image.Value[(image.Value.LastIndexOf('/') + 1)..];
            string file = Path.Combine(PackagingFiles.Folder, "screenshots", name);

            // The tag follows the program's version, so raising the version fails this until the
            // addresses are changed: 1.2.0 needs "/raw/tag/v1.2.0/".
            Assert.EndsWith($"/raw/tag/v{ProgramIdentity.Version}/packaging/linux/screenshots/{name}", image.Value, StringComparison.Ordinal);
            Assert.True(File.Exists(file), $"{name} is not committed: tools/packaging/screenshots.sh takes it");
            Assert.Equal(PngSize(file), (int.Parse(image.Attribute("width")!.Value, CultureInfo.InvariantCulture), int.Parse(image.Attribute("height")!.Value, CultureInfo.InvariantCulture)));
            Assert.False(string.IsNullOrWhiteSpace(screenshot.Element("caption")?.Value), $"{name} has no caption");
        }
    }

    [Fact]
    public void The_content_rating_names_the_adverts_and_the_online_services()
    {
        var rating = Metainfo.Element("content_rating")!.Elements("content_attribute").ToDictionary(attribute => attribute.Attribute("id")!.Value, attribute => attribute.Value);

        Assert.Equal("oars-1.1", Metainfo.Element("content_rating")!.Attribute("type")!.Value);
        Assert.Equal("moderate", rating["money-advertising"]);
        Assert.Equal("mild", rating["social-info"]);
    }

    [Fact]
    public void The_listing_has_every_link_a_software_centre_shows_and_a_release_for_this_version()
    {
        var links = Metainfo.Elements("url").Select(url => url.Attribute("type")!.Value);
        // First in document order, so the current version's release has to stand at the top of the
        // list.
        var release = Metainfo.Element("releases")!.Elements("release").First();

        // Sequences are compared in order, so moving a link in the XML fails this as well as
        // removing one.
        Assert.Equal(["homepage", "bugtracker", "vcs-browser", "help", "translate"], links);
        Assert.Equal(ProgramIdentity.Version, release.Attribute("version")!.Value);
        Assert.NotEmpty(release.Element("description")!.Elements());
        Assert.NotNull(Metainfo.Element("developer")!.Attribute("id"));
        // The home page is the page the game shares and opens for a rating without a software centre.
        Assert.Equal(PackagedWebPage(), Metainfo.Elements("url").First(url => url.Attribute("type")!.Value == "homepage").Value);
    }

    [Fact]
    public void The_listing_names_every_language_the_game_ships_and_the_summary_in_each()
    {
        var languages = Metainfo.Element("languages")!.Elements("lang").ToList();
        var summaries = Metainfo.Elements("summary").ToList();

        Assert.Equal(ShippedLanguages.All.Count, languages.Count);
        Assert.Equal(ShippedLanguages.All.Count, summaries.Count);
        // A summary without xml:lang counts as null, one distinct value: a single untagged summary
        // passes, a second one fails.
        Assert.Equal(summaries.Count, summaries.Select(summary => summary.Attribute(XNamespace.Xml + "lang")?.Value).Distinct().Count());
    }

    private static string PackagedWebPage()
    {
        string settings = Path.Combine(PackagingFiles.Folder, "..", "..", "src", "Cubrio.Game", "Resources", "ServiceSettings.json");
        // The parser rejects comments by default, so they are skipped explicitly.
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settings), new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        return json.RootElement.GetProperty("webPage").GetString()!;
    }

    /// <summary>
    /// Scales each channel from 0–1 to 0–255 as two lower-case digits, leaving alpha out: 0.5 gives
    /// 127.5, rounded to 128, "80".
    /// </summary>
    private static string Hex(Color colour) =>
        "#" + string.Concat(new[] { colour.R, colour.G, colour.B }.Select(part => ((int)MathF.Round(part * 255)).ToString("x2", CultureInfo.InvariantCulture)));

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so width starts at byte 16 and height at 20, both big-endian.
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
