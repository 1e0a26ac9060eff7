/*
 * Pins down how ServiceSettingsReader.Read turns JSON text into a ServiceSettings object. The
 * reader is lenient about form, such as letter case, comments, trailing commas and unknown
 * members, but strict about types and about there being one JSON value. It only reads: nulls and
 * incomplete privacy rows pass through to the caller, and no host or packaged resource is
 * involved.
 */
using System.Text.Json;
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

public sealed class ServiceSettingsReaderTests
{
    /// <summary>
    /// The fourth row hides a nested object and array under an unknown name, which must be skipped
    /// whole for the members after it to be found. In the fifth, the later of two equal names wins.
    /// </summary>
    [Theory]
    [InlineData("""{ "displayName": "Tiles", "webServer": "http://w.test/" }""", "Tiles", "http://w.test/")]
    [InlineData("""{ "DisplayName": "Tiles", "WEBSERVER": "http://w.test/" }""", "Tiles", "http://w.test/")]
    [InlineData("{ /* a note */ \"displayName\": \"Tiles\", // another\n \"webServer\": \"http://w.test/\", }", "Tiles", "http://w.test/")]
    [InlineData("""{ "extra": { "deep": [1, { "x": null }] }, "displayName": "Tiles", "more": 3, "webServer": "http://w.test/" }""", "Tiles", "http://w.test/")]
    [InlineData("""{ "displayName": "First", "displayName": "Tiles", "webServer": "http://w.test/" }""", "Tiles", "http://w.test/")]
    public void Names_in_any_case_comments_trailing_commas_and_unknown_members_are_read_through(string json, string displayName, string webServer)
    {
        var settings = ServiceSettingsReader.Read(json)!;

        Assert.Equal(displayName, settings.DisplayName);
        Assert.Equal(webServer, settings.WebServer);
        // Members absent from the text keep the values a new ServiceSettings starts with.
        Assert.Equal(ServiceSettings.DEFAULT_PACKAGE_IDENTIFIER, settings.PackageIdentifier);
        Assert.Equal(string.Empty, settings.ContentServer);
    }

    [Fact]
    public void Every_member_lands_in_its_own_property()
    {
        var settings = ServiceSettingsReader.Read("""
            {
              "packageIdentifier": "com.a.b", "displayName": "D", "contentServer": "c", "webServer": "w",
              "storeWebHost": "s", "facebookShareHost": "f", "vkShareHost": "v",
              "privacyPages": [ { "page": "p1", "prefix": "x1" }, null, { "prefix": "x2" } ]
            }
            """)!;

        // Seven different values in a fixed order expose any two members that were swapped.
        Assert.Equal(
            ["com.a.b", "D", "c", "w", "s", "f", "v"],
            [settings.PackageIdentifier, settings.DisplayName, settings.ContentServer, settings.WebServer, settings.StoreWebHost, settings.FacebookShareHost, settings.VkShareHost]);
        // The null row keeps its place, so the list has three rows and x2 sits at index 2. A row
        // without a page gets null there.
        Assert.Equal(3, settings.PrivacyPages.Count);
        Assert.Equal(new PrivacyPage("x1", "p1"), settings.PrivacyPages[0]);
        Assert.Null(settings.PrivacyPages[1]);
        Assert.Equal("x2", settings.PrivacyPages[2].Prefix);
        Assert.Null(settings.PrivacyPages[2].Page);
    }

    [Fact]
    public void Null_members_stay_null_and_a_null_document_reads_as_none()
    {
        // An explicit null overwrites the default, unlike a member that is left out.
        var settings = ServiceSettingsReader.Read("""{ "displayName": null, "privacyPages": null }""")!;

        Assert.Null(settings.DisplayName);
        Assert.Null(settings.PrivacyPages);
        Assert.Null(ServiceSettingsReader.Read(" null "));
    }

    [Theory]
    [InlineData("""{ "displayName": 3 }""", "displayName must be a string")]
    [InlineData("""{ "privacyPages": { "prefix": "x" } }""", "privacyPages must be an array")]
    [InlineData("""{ "privacyPages": [ "x" ] }""", "a privacy row must be an object")]
    [InlineData("""[ { "displayName": "D" } ]""", "the settings must be an object")]
    [InlineData("""{ "displayName": "D" } { }""", "after a single JSON value")]
    [InlineData("""{ "displayName": "D" """, "")]
    [InlineData("", "")]
    [InlineData("""{ "displayName": "D", , }""", "")]
    public void Text_that_is_not_settings_is_refused_with_a_json_error(string json, string reason)
    {
        // ThrowsAny also accepts types derived from JsonException, which System.Text.Json throws
        // for broken syntax; Assert.Throws would demand the exact type.
        var error = Assert.ThrowsAny<JsonException>(() => ServiceSettingsReader.Read(json));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
