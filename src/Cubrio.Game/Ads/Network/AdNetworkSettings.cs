namespace Cubrio.Ads.Network;

/// <summary>How our in-window advert network behaves: how often it fills a request, how long it takes, and how long its adverts run.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>The share of load requests that get an advert, from 0 (never) to 1 (always).</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Seconds of real time between a load request and its outcome.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;

    public float InterstitialSeconds { get; init; } = 8f;

    /// <summary>Seconds before an interstitial can be closed; a rewarded advert can always be closed, without its reward.</summary>
    public float InterstitialCloseDelaySeconds { get; init; } = 3f;

    public float RewardedSeconds { get; init; } = 15f;
}
