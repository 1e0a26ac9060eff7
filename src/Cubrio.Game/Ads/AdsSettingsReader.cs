/*
 * Turns the settings text into an AdsSettings in one forward pass. Read opens the root object and
 * hands each member to ReadMember, which passes the nested object to ReadNetwork and the banner
 * position to ReadPosition. They share one Utf8JsonReader, a struct passed by ref so that every
 * step forward is seen by the caller. Ranges and blank strings are not judged here:
 * AdsSettings.Load does that with the result, and catches JsonException.
 */
using System.Text.Json;
using Cubrio.Ads.Network;
using Cubrio.Engine;

namespace Cubrio.Ads;

/// <summary>
/// Reads the advert settings file by hand: it is read before the first screen shows, where a generated
/// reader's metadata was compiled at run time. Member names match in any case, unknown members are skipped
/// and a member left out keeps its default; numbers may be written as strings and the banner position by
/// name or number. A value of the wrong kind throws.
/// </summary>
internal static class AdsSettingsReader
{
    /// <summary>
    /// Returns null when the root is a JSON null, which Load reports as empty settings; an empty
    /// object instead gives a settings object full of defaults.
    /// </summary>
    public static AdsSettings? Read(string text)
    {
        var reader = JsonSteps.Lenient(text);
        // The reader starts before the first token, so it must step once before the root can be
        // examined.
        JsonSteps.Next(ref reader);
        AdsSettings? settings = null;
        if (JsonSteps.ObjectOrNull(ref reader, "the settings"))
        {
            settings = new AdsSettings();
            while (JsonSteps.NextMember(ref reader))
            {
                ReadMember(ref reader, settings);
            }
        }

        JsonSteps.End(ref reader);
        return settings;
    }

    /// <summary>
    /// Expects the reader on a member name, and each branch must consume that member's whole value
    /// or the loop in Read loses its place. A repeated member overwrites the earlier one, so the
    /// last wins.
    /// </summary>
    private static void ReadMember(ref Utf8JsonReader reader, AdsSettings settings)
    {
        if (JsonSteps.NameIs(ref reader, "sdkKey"))
        {
            // A null let through here is turned into an empty string by the check in Load.
            settings.SdkKey = JsonSteps.StringValue(ref reader, "sdkKey")!;
        }
        else if (JsonSteps.NameIs(ref reader, "useAdSdk"))
        {
            settings.UseAdSdk = JsonSteps.BoolValue(ref reader, "useAdSdk");
        }
        else if (JsonSteps.NameIs(ref reader, "isNeedBanner"))
        {
            settings.IsNeedBanner = JsonSteps.BoolValue(ref reader, "isNeedBanner");
        }
        else if (JsonSteps.NameIs(ref reader, "interstitialUnitId"))
        {
            settings.InterstitialUnitId = JsonSteps.StringValue(ref reader, "interstitialUnitId")!;
        }
        else if (JsonSteps.NameIs(ref reader, "rewardedUnitId"))
        {
            settings.RewardedUnitId = JsonSteps.StringValue(ref reader, "rewardedUnitId")!;
        }
        else if (JsonSteps.NameIs(ref reader, "bannerUnitId"))
        {
            settings.BannerUnitId = JsonSteps.StringValue(ref reader, "bannerUnitId")!;
        }
        else if (JsonSteps.NameIs(ref reader, "bannerPosition"))
        {
            settings.BannerPosition = ReadPosition(ref reader);
        }
        else if (JsonSteps.NameIs(ref reader, "network"))
        {
            // ReadNetwork examines the current token, so the step from name to value is made here;
            // ReadPosition makes its own.
            JsonSteps.Next(ref reader);
            settings.Network = ReadNetwork(ref reader)!;
        }
        else
        {
            JsonSteps.SkipValue(ref reader);
        }
    }

    private static BannerPosition ReadPosition(ref Utf8JsonReader reader)
    {
        JsonSteps.Next(ref reader);
        // A number that is no 32-bit integer, such as 1.5, fails this test, leaves the name below
        // null and ends at the throw.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
        {
            return (BannerPosition)number;
        }

        var name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (string.Equals(name, nameof(BannerPosition.BottomCenter), StringComparison.OrdinalIgnoreCase))
        {
            return BannerPosition.BottomCenter;
        }

        if (string.Equals(name, nameof(BannerPosition.TopCenter), StringComparison.OrdinalIgnoreCase))
        {
            return BannerPosition.TopCenter;
        }

        throw JsonSteps.Error(ref reader, "bannerPosition must be BottomCenter or TopCenter");
    }

    /// <summary>
    /// Values are returned as read: a fillRate of 1.5 passes here, and Load then swaps it for the
    /// default because it lies above 1. A null result likewise becomes the default network settings
    /// there.
    /// </summary>
    private static AdNetworkSettings? ReadNetwork(ref Utf8JsonReader reader)
    {
        if (!JsonSteps.ObjectOrNull(ref reader, "network"))
        {
            return null;
        }

        // Starts from fresh defaults, so a second network object replaces the first entirely
        // instead of merging with it.
        var network = new AdNetworkSettings();
        while (JsonSteps.NextMember(ref reader))
        {
            if (JsonSteps.NameIs(ref reader, "fillRate"))
            {
                network.FillRate = JsonSteps.FloatValue(ref reader, "fillRate");
            }
            else if (JsonSteps.NameIs(ref reader, "loadDelaySeconds"))
            {
                network.LoadDelaySeconds = JsonSteps.FloatValue(ref reader, "loadDelaySeconds");
            }
            else if (JsonSteps.NameIs(ref reader, "interstitialSeconds"))
            {
                network.InterstitialSeconds = JsonSteps.FloatValue(ref reader, "interstitialSeconds");
            }
            else if (JsonSteps.NameIs(ref reader, "interstitialCloseDelaySeconds"))
            {
                network.InterstitialCloseDelaySeconds = JsonSteps.FloatValue(ref reader, "interstitialCloseDelaySeconds");
            }
            else if (JsonSteps.NameIs(ref reader, "rewardedSeconds"))
            {
                network.RewardedSeconds = JsonSteps.FloatValue(ref reader, "rewardedSeconds");
            }
            else
            {
                // Steps over the whole value, so names nested inside an unknown member are not
                // taken for network settings.
                JsonSteps.SkipValue(ref reader);
            }
        }

        return network;
    }
}
