/*
 * Checks how the advert settings are read from the JSON resource and what happens when that text
 * is missing, broken or partly wrong. Each test replaces the resource text or the resource folder,
 * calls Load and compares the settings and the log lines with what is expected. A file that can't
 * be read turns adverts off as a whole, while a bad value inside a readable file loses only
 * itself. The last test goes further and runs the ad manager on a bad key.
 */
using Cubrio.Ads;
using Cubrio.Ads.Network;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Ads;

public sealed class AdsSettingsTests : IDisposable
{
    /// <summary>
    /// A new host for each test, which the log checks depend on.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_packaged_settings_turn_the_network_on_with_a_well_formed_key_and_all_three_units()
    {
        var settings = AdsSettings.Load();
        Assert.True(settings.UseAdSdk);
        Assert.True(AdsSettings.IsWellFormedSdkKey(settings.SdkKey));
        Assert.All([settings.InterstitialUnitId, settings.RewardedUnitId, settings.BannerUnitId], id => Assert.NotEmpty(id));
        // A correct file loads in silence, so a warning about the packaged settings fails the
        // test.
        Assert.Empty(host.LogLines);
    }

    /// <summary>
    /// The first text breaks off in the middle of the object. The last is valid JSON that yields no
    /// object, so it has a warning of its own.
    /// </summary>
    [Theory]
    [InlineData("{ \"useAdSdk\": true, ", "Ads settings are malformed")]
    [InlineData("", "Ads settings are malformed")]
    [InlineData("null", "Ads settings are empty")]
    public void A_malformed_file_is_logged_and_leaves_adverts_off(string text, string warning)
    {
        Resources.AddText(AdsSettings.RESOURCE_NAME, text);
        var settings = AdsSettings.Load();
        // The first text says true before it breaks off, so nothing read ahead of the error is
        // kept.
        Assert.False(settings.UseAdSdk);
        Assert.False(settings.IsNeedBanner);
        Assert.Contains(host.LogLines, l => l.Type == LogType.Warning && l.Message.StartsWith(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_is_logged_and_leaves_adverts_off()
    {
        // The resource root is static, so it is put back in the finally block even when an
        // assertion fails; otherwise later tests would look in the wrong folder.
        var packaged = Resources.Root;
        Resources.Root = Path.Combine(Path.GetTempPath(), "cubrio-no-resources-here");
        try
        {
            Assert.False(AdsSettings.Load().UseAdSdk);
            Assert.True(host.Logged("Ads settings not found in resources; adverts are off"));
        }
        finally
        {
            Resources.Root = packaged;
        }
    }

    [Fact]
    public void Values_out_of_range_fall_back_to_their_defaults_one_by_one()
    {
        // 1.5 lies above the fill rate's range and -1 below the delay's, while 20 is allowed and
        // has to survive beside them. The spaces around r1 are trimmed.
        Resources.AddText(AdsSettings.RESOURCE_NAME, """
            { "useAdSdk": true, "rewardedUnitId": " r1 ", "bannerPosition": "TopCenter",
              "network": { "fillRate": 1.5, "loadDelaySeconds": -1, "rewardedSeconds": 20 } }
            """);
        var settings = AdsSettings.Load();
        var defaults = new AdNetworkSettings();

        Assert.True(settings.UseAdSdk);
        Assert.Equal("r1", settings.RewardedUnitId);
        Assert.Equal(BannerPosition.TopCenter, settings.BannerPosition);
        // Compares by value, so a further field that strayed from its default would show up too.
        Assert.Equal(defaults with { RewardedSeconds = 20f }, settings.Network);
        // The two unit ids are absent from the text rather than out of range, and they are warned
        // about as well.
        foreach (var field in new[] { "fillRate", "loadDelaySeconds", "interstitialUnitId", "bannerUnitId" })
        {
            Assert.Contains(host.LogLines, l => l.Type == LogType.Warning && l.Message.Contains(field, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void What_the_file_leaves_out_keeps_its_default_at_the_top_and_inside_the_network()
    {
        Resources.AddText(AdsSettings.RESOURCE_NAME, """{ "useAdSdk": true, "network": { "fillRate": 0.5 } }""");
        var settings = AdsSettings.Load();

        Assert.True(settings.UseAdSdk);
        Assert.False(settings.IsNeedBanner);
        Assert.Equal(BannerPosition.BottomCenter, settings.BannerPosition);
        Assert.Equal(new AdNetworkSettings() with { FillRate = 0.5f }, settings.Network);
    }

    [Theory]
    [InlineData("short-key")]
    [InlineData("")]
    public void A_bad_key_is_reported_without_being_logged_and_every_load_then_fails(string key)
    {
        // The text has to be in place before the manager is added, because the manager takes its
        // key from it.
        Resources.AddText(AdsSettings.RESOURCE_NAME, $$"""{ "sdkKey": "{{key}}", "useAdSdk": true, "interstitialUnitId": "i", "rewardedUnitId": "r" }""");
        var ads = new SceneObject("ads").AddComponent<OrxAdsManager>();
        var errors = new List<AdError>();
        // Subscribed before time moves on, so the first failure is heard.
        ads.Network.Interstitial.LoadFailed += (_, error) => errors.Add(error);
        host.Advance(3f);

        Assert.Contains(AdError.InvalidSdkKey, errors);
        Assert.False(OrxAdsManager.IsAvailableInterstitial);
        Assert.Contains(host.LogLines, l => l.Type == LogType.Error && l.Message.Contains("SDK key", StringComparison.Ordinal));
        // Every string contains the empty string, so without the length check an empty key would
        // match each log line.
        Assert.DoesNotContain(host.LogLines, l => key.Length > 0 && l.Message.Contains(key, StringComparison.Ordinal));
    }
}
