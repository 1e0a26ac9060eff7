/*
 * Pins down what two JSON readers accept and refuse. AdsSettingsReader is lenient about letter
 * case, comments, trailing commas, unknown members and numbers given as text, but names the member
 * when a value is of the wrong kind. RateUsReader takes only strict JSON with exact member names
 * and string values. Both return null for a JSON null document and throw a JsonException for input
 * they refuse, so callers have to deal with both results.
 */
using System.Text.Json;
using Cubrio.Ads;
using Cubrio.Ads.Network;

namespace Cubrio.Game.Tests.Ads;

public sealed class SettingsReaderTests
{
    /// <summary>
    /// All rows must give equal settings: 0.25, the text "0.25" and 2.5e-1 are one fill rate, and
    /// the number 1 stands for TopCenter.
    /// </summary>
    [Theory]
    [InlineData("""{ "useAdSdk": true, "bannerPosition": "TopCenter", "network": { "fillRate": 0.25 } }""")]
    [InlineData("""{ "UseAdSdk": true, "BANNERPOSITION": "topcenter", "Network": { "FillRate": "0.25" } }""")]
    [InlineData("""{ "useAdSdk": true, "bannerPosition": 1, /* note */ "network": { "fillRate": 2.5e-1, }, "unknown": [ {} ], }""")]
    public void Advert_settings_take_any_case_numbers_as_text_and_the_position_by_name_or_number(string json)
    {
        var settings = AdsSettingsReader.Read(json)!;

        Assert.True(settings.UseAdSdk);
        Assert.False(settings.IsNeedBanner);
        Assert.Equal(BannerPosition.TopCenter, settings.BannerPosition);
        // Only the fill rate is given, so the equality also proves that the other network members
        // keep their defaults.
        Assert.Equal(new AdNetworkSettings { FillRate = 0.25f }, settings.Network);
    }

    [Fact]
    public void Advert_settings_fill_every_member_and_keep_null_for_the_check()
    {
        var settings = AdsSettingsReader.Read("""
            { "sdkKey": "k", "useAdSdk": true, "isNeedBanner": true, "interstitialUnitId": "i", "rewardedUnitId": "r", "bannerUnitId": null,
              "network": { "fillRate": 0.5, "loadDelaySeconds": 2, "interstitialSeconds": 9, "interstitialCloseDelaySeconds": 4, "rewardedSeconds": 16 } }
            """)!;

        Assert.Equal(("k", true, true, "i", "r", (string?)null), (settings.SdkKey, settings.UseAdSdk, settings.IsNeedBanner, settings.InterstitialUnitId, settings.RewardedUnitId, settings.BannerUnitId));
        Assert.Equal(new AdNetworkSettings { FillRate = 0.5f, LoadDelaySeconds = 2, InterstitialSeconds = 9, InterstitialCloseDelaySeconds = 4, RewardedSeconds = 16 }, settings.Network);
        // An explicit null replaces the default network object instead of being skipped, which
        // leaves it for a later check to find.
        Assert.Null(AdsSettingsReader.Read("""{ "network": null }""")!.Network);
        Assert.Null(AdsSettingsReader.Read("null"));
    }

    /// <summary>
    /// Null is refused for a flag or a number, although a string member such as bannerUnitId may
    /// hold it.
    /// </summary>
    [Theory]
    [InlineData("""{ "useAdSdk": "yes" }""", "useAdSdk must be true or false")]
    [InlineData("""{ "useAdSdk": null }""", "useAdSdk must be true or false")]
    [InlineData("""{ "network": { "fillRate": "lots" } }""", "fillRate must be a number")]
    [InlineData("""{ "network": { "fillRate": null } }""", "fillRate must be a number")]
    [InlineData("""{ "bannerPosition": "Middle" }""", "bannerPosition must be")]
    [InlineData("""{ "sdkKey": 86 }""", "sdkKey must be a string")]
    [InlineData("""{ "network": [] }""", "network must be an object")]
    [InlineData("""[]""", "the settings must be an object")]
    public void Advert_settings_of_the_wrong_kind_are_refused(string json, string reason)
    {
        var error = Assert.ThrowsAny<JsonException>(() => AdsSettingsReader.Read(json));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Rating_data_is_read_by_the_exact_member_names_only()
    {
        // The lower-case e_mail comes after the null one, so a reader that ignored case would end
        // up with "ignored" instead of null.
        var data = RateUsReader.Read("""{ "iD_iOS": "1", "Bundle_ID_Android": "com.a.b", "E_Mail": null, "e_mail": "ignored", "other": {} }""")!;

        Assert.Equal(("1", "com.a.b", (string?)null), (data.iD_iOS, data.Bundle_ID_Android, data.E_Mail));
        Assert.Null(RateUsReader.Read("null"));
    }

    /// <summary>
    /// The rows are a number for a string, a trailing comma, a comment, an array at the root and an
    /// object that is never closed; the advert reader accepts the second and third of these habits.
    /// </summary>
    [Theory]
    [InlineData("""{ "iD_iOS": 1 }""")]
    [InlineData("""{ "iD_iOS": "1", }""")]
    [InlineData("""{ /* no comments */ "iD_iOS": "1" }""")]
    [InlineData("""[ "iD_iOS" ]""")]
    [InlineData("""{ "iD_iOS": "1" """)]
    public void Rating_data_that_is_not_plain_json_of_strings_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => RateUsReader.Read(json));
}
