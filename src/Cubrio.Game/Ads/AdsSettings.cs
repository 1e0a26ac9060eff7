using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Cubrio.Ads.Network;
using Cubrio.Engine;

namespace Cubrio.Ads;

/// <summary>
/// The advert set-up packaged as "AdsSettings": the network key, the ad units and how the network behaves.
/// Kept out of code so a build can change account or units without a recompile. A missing or malformed file,
/// or a bad value in it, is logged and the safe default (no adverts, or the value's default) is used.
/// </summary>
public sealed record AdsSettings
{
    public const string RESOURCE_NAME = "AdsSettings";

    private const int SdkKeyLength = 86;

    private static readonly SearchValues<char> SdkKeyCharacters = SearchValues.Create(AsciiNames.Letters + AsciiNames.Digits + "_-");

    public string SdkKey { get; set; } = string.Empty;

    public bool UseAdSdk { get; set; }

    public bool IsNeedBanner { get; set; }

    public string InterstitialUnitId { get; set; } = string.Empty;

    public string RewardedUnitId { get; set; } = string.Empty;

    public string BannerUnitId { get; set; } = string.Empty;

    public BannerPosition BannerPosition { get; set; } = BannerPosition.BottomCenter;

    public AdNetworkSettings Network { get; set; } = new();

    /// <summary>An 86-character key of letters, digits, hyphens and underscores.</summary>
    public static bool IsWellFormedSdkKey(string key) => key?.Length == SdkKeyLength && AsciiNames.IsMadeOf(key, SdkKeyCharacters);

    public static AdsSettings Load()
    {
        if (!Resources.TryLoadText(RESOURCE_NAME, out var text))
        {
            Log.Warning("Ads settings not found in resources; adverts are off");
            return new AdsSettings();
        }

        try
        {
            var read = AdsSettingsReader.Read(text);
            if (read is null)
            {
                Log.Warning("Ads settings are empty; adverts are off");
                return new AdsSettings();
            }

            return read.Checked();
        }
        catch (JsonException exception)
        {
            Log.Warning($"Ads settings are malformed, adverts are off: {exception.Message}");
            return new AdsSettings();
        }
    }

    private AdsSettings Checked()
    {
        var defaults = new AdNetworkSettings();
        var network = Network ?? defaults;
        var key = SdkKey ?? string.Empty;
        if (!IsWellFormedSdkKey(key))
        {
            // The key identifies the publisher account, so it is never written to the log.
            Log.Error("Ads settings: the SDK key is not a well-formed 86-character key; no advert will load");
            key = string.Empty;
        }

        return this with
        {
            SdkKey = key,
            InterstitialUnitId = UnitId(InterstitialUnitId, "interstitialUnitId"),
            RewardedUnitId = UnitId(RewardedUnitId, "rewardedUnitId"),
            BannerUnitId = UnitId(BannerUnitId, "bannerUnitId"),
            Network = new AdNetworkSettings
            {
                FillRate = InRange(network.FillRate, 0f, 1f, defaults.FillRate, "fillRate"),
                LoadDelaySeconds = InRange(network.LoadDelaySeconds, 0f, 600f, defaults.LoadDelaySeconds, "loadDelaySeconds"),
                InterstitialSeconds = InRange(network.InterstitialSeconds, 0.5f, 600f, defaults.InterstitialSeconds, "interstitialSeconds"),
                InterstitialCloseDelaySeconds = InRange(network.InterstitialCloseDelaySeconds, 0f, 600f, defaults.InterstitialCloseDelaySeconds, "interstitialCloseDelaySeconds"),
                RewardedSeconds = InRange(network.RewardedSeconds, 0.5f, 600f, defaults.RewardedSeconds, "rewardedSeconds"),
            },
        };
    }

    private static string UnitId(string? value, string field)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            Log.Warning($"Ads settings: {field} is empty; that advert will not load");
            return string.Empty;
        }

        return value.Trim();
    }

    private static float InRange(float value, float min, float max, float fallback, string field)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Ads settings: {field} must lie between {min} and {max}; the default is used"));
        return fallback;
    }
}
