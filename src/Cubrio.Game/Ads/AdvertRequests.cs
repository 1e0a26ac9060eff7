using Cubrio.Ads.Network;

namespace Cubrio.Ads;

/// <summary>What becomes of a request to show a full-screen advert.</summary>
public enum AdvertRequest
{
    /// <summary>A development build: the outcome counts as watched at once and a placeholder shows.</summary>
    Placeholder,

    /// <summary>The network shows the advert; the outcome comes with its events.</summary>
    Show,

    /// <summary>An advert of the same kind is already up; it reports to the newest handlers.</summary>
    AlreadyShown,

    /// <summary>No interstitial can show: as if none was due, so its handlers are dropped unheard.</summary>
    Dropped,

    /// <summary>A rewarded advert cannot show over an interstitial: the caller hears at once that there was no reward.</summary>
    NotRewarded,
}

/// <summary>The rules for a show request: one full-screen advert at a time, never a network advert in a development build.</summary>
public static class AdvertRequests
{
    public static AdvertRequest ForInterstitial(bool developmentBuild, AdFormat? onScreen, bool isAvailable) =>
        developmentBuild ? AdvertRequest.Placeholder
        : onScreen == AdFormat.Interstitial ? AdvertRequest.AlreadyShown
        : onScreen is null && isAvailable ? AdvertRequest.Show
        : AdvertRequest.Dropped;

    /// <summary>The caller has checked that a rewarded advert is loaded; this does not.</summary>
    public static AdvertRequest ForRewarded(bool developmentBuild, AdFormat? onScreen) =>
        developmentBuild ? AdvertRequest.Placeholder
        : onScreen == AdFormat.Rewarded ? AdvertRequest.AlreadyShown
        : onScreen == AdFormat.Interstitial ? AdvertRequest.NotRewarded
        : AdvertRequest.Show;
}
