using Cubrio.Ads.Network;

namespace Cubrio.Ads;

/// <summary>The pending handlers of the callers waiting on a full-screen advert, as the network's events reach them.</summary>
public interface IAdvertOutcomes
{
    /// <summary>The closed interstitial's completion handler; the pending interstitial handlers are cleared.</summary>
    Action? TakeInterstitialCompleted();

    Action? InterstitialClicked { get; }

    /// <summary>The handler for a rewarded advert that ended <paramref name="earned"/> or not; the pending rewarded handlers are cleared.</summary>
    Action? TakeRewardedOutcome(bool earned);

    Action? RewardedClicked { get; }

    void CountShown(AdFormat format);
}
