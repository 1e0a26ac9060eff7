/*
 * Covers ServiceSettings.Load, which reads the packaged JSON resource and checks its values, and
 * PointedAt, which redirects the loaded addresses to one server. Unlike the plain reader, Load
 * does not throw on bad text: it logs a warning and falls back to defaults. Tests that need other
 * text register it under RESOURCE_NAME before calling Load, and the headless host supplies the log
 * they inspect.
 */
using Cubrio.Engine;
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_packaged_settings_name_the_app_keep_the_servers_off_and_hold_nine_prefixes_for_seven_pages()
    {
        var settings = ServiceSettings.Load();

        Assert.Equal("com.cubrio.game", settings.PackageIdentifier);
        Assert.Equal("Cubrio", settings.DisplayName);
        Assert.False(settings.ServersConfigured);
        Assert.Equal(9, settings.PrivacyPages.Count);
        // Nine different prefixes lead to seven different pages, so some prefixes share a page.
        Assert.Equal(9, settings.PrivacyPages.Select(row => row.Prefix).Distinct().Count());
        Assert.Equal(7, settings.PrivacyPages.Select(row => row.Page).Distinct().Count());
        // Every prefix must have exactly this length; the short prefix among the bad values below
        // gets its row refused.
        Assert.All(settings.PrivacyPages, row => Assert.Equal(ServiceSettings.PRIVACY_PREFIX_LENGTH, row.Prefix.Length));
        Assert.Contains(settings.PrivacyPages, row => settings.PackageIdentifier.StartsWith(row.Prefix, StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void Pointing_at_one_server_moves_every_address_there_and_privacy_pages_under_its_privacy_folder()
    {
        // The address is given without a closing slash, and the expected values show that one is
        // added. Paths can then be appended directly.
        var settings = ServiceSettings.Load().PointedAt("http://127.0.0.1:5080");

        Assert.True(settings.ServersConfigured);
        Assert.True(settings.ServersOnLoopback);
        Assert.All(
            [settings.ContentServer, settings.WebServer, settings.StoreWebHost, settings.FacebookShareHost, settings.VkShareHost],
            address => Assert.Equal("http://127.0.0.1:5080/", address));
        // The page keeps its file name, cubrio.html, and moves into the server's privacy folder.
        Assert.Contains(settings.PrivacyPages, row => row.Page == "http://127.0.0.1:5080/privacy/cubrio.html");
    }

    /// <summary>
    /// In the first two rows the web server is acceptable, yet the servers count as not configured:
    /// one refused address is enough. The last row breaks off in the middle of a member, so the
    /// whole text is dropped.
    /// </summary>
    [Theory]
    [InlineData("""{ "contentServer": "ftp://files.test/", "webServer": "http://web.test" }""", "contentServer")]
    [InlineData("""{ "contentServer": "http://a.test/?x=1", "webServer": "http://web.test" }""", "contentServer")]
    [InlineData("""{ "packageIdentifier": "com.cubrio game; rm" }""", "is not a package identifier")]
    [InlineData("""{ "privacyPages": [ { "prefix": "short", "page": "https://p.test/" } ] }""", "privacy row")]
    [InlineData("""{ "contentServer": """, "malformed")]
    public void A_bad_value_is_logged_and_replaced_by_its_safe_default(string json, string warning)
    {
        Resources.AddText(ServiceSettings.RESOURCE_NAME, json);
        var settings = ServiceSettings.Load();

        Assert.Contains(host.LogLines, l => l.Type == LogType.Warning && l.Message.Contains(warning, StringComparison.Ordinal));
        Assert.False(settings.ServersConfigured);
        Assert.Equal("com.cubrio.game", settings.PackageIdentifier);
        Assert.Empty(settings.PrivacyPages);
    }

    /// <summary>
    /// An empty address counts as left out, not as a bad value, so it brings no warning.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "webServer": "" }""")]
    public void What_the_file_leaves_out_keeps_its_default_without_a_warning(string json)
    {
        Resources.AddText(ServiceSettings.RESOURCE_NAME, json);
        var settings = ServiceSettings.Load();

        Assert.Equal(ServiceSettings.DEFAULT_PACKAGE_IDENTIFIER, settings.PackageIdentifier);
        Assert.Equal(ServiceSettings.DEFAULT_DISPLAY_NAME, settings.DisplayName);
        Assert.False(settings.ServersConfigured);
        Assert.Empty(settings.PrivacyPages);
        Assert.DoesNotContain(host.LogLines, l => l.Type == LogType.Warning);
    }
}
