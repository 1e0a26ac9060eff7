namespace Cubrio.Ads.Network;

/// <summary>
/// How our in-window advert network behaves: how often it fills a request, how long it takes, and how long its adverts run.
/// Settable rather than init-only: the compile-time JSON reader sets init-only members
/// through a constructor and so loses the defaults of members a file leaves out.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>The share of load requests that get an advert, from 0 (never) to 1 (always).</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Seconds of real time between a load request and its outcome.</summary>
    public float LoadDelaySeconds { get; set; } = 1.5f;

    public float InterstitialSeconds { get; set; } = 8f;

    /// <summary>Seconds before an interstitial can be closed; a rewarded advert can always be closed, without its reward.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 3f;

    public float RewardedSeconds { get; set; } = 15f;
}
