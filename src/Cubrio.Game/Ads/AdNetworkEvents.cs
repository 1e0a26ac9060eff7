using Cubrio.Ads.Network;
using Cubrio.Engine;

namespace Cubrio.Ads;

/// <summary>
/// Starts the network and follows its events: every used or failed advert is loaded again after a pause of
/// game time, and each outcome goes to the caller waiting on it. A handler is taken and cleared before the
/// game is resumed and before it is called, so a handler that asks for the next advert (a game over that
/// leads to an interstitial) is neither wiped nor left running behind the new advert.
/// </summary>
public sealed class AdNetworkEvents(Component owner, AdNetwork network, FullScreenHold hold, IAdvertOutcomes outcomes, string interstitialUnitId, string rewardedUnitId)
{
    /// <summary>Game-time seconds between a used or failed advert and the next load of its kind.</summary>
    public const float RELOAD_DELAY_SEC = 2f;

    public void InitAdSdk(string sdkKey)
    {
        network.SdkInitialized += OnSdkInitialized;
        network.SetSdkKey(sdkKey);
        network.Initialize();
    }

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        InitializeInterstitial();
        InitializeRewarded();
    }

    private void InitializeInterstitial()
    {
        var ads = network.Interstitial;
        ads.LoadFailed += OnInterstitialFailedEvent;
        ads.DisplayFailed += InterstitialFailedToDisplayEvent;
        ads.Displayed += OnInterstitialDisplayedEvent;
        ads.Hidden += OnInterstitialDismissedEvent;
        ads.Clicked += OnInterstitialClickedEvent;
        LoadInterstitial();
    }

    private void InitializeRewarded()
    {
        var ads = network.Rewarded;
        ads.LoadFailed += OnRewardedAdFailedEvent;
        ads.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        ads.Displayed += OnRewardedAdDisplayedEvent;
        ads.Hidden += OnRewardedAdDismissedEvent;
        ads.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        ads.Clicked += OnRewardedAdClickedEvent;
        LoadRewardedAd();
    }

    private void LoadInterstitial() => network.Interstitial.Load(interstitialUnitId);

    private void LoadRewardedAd() => network.Rewarded.Load(rewardedUnitId);

    private void ReloadInterstitial() => owner.Invoke(LoadInterstitial, RELOAD_DELAY_SEC);

    private void ReloadRewarded() => owner.Invoke(LoadRewardedAd, RELOAD_DELAY_SEC);

    private void OnInterstitialFailedEvent(string unitId, AdError error) => ReloadInterstitial();

    // The caller keeps waiting with its handlers: a failed interstitial is as if none was due.
    private void InterstitialFailedToDisplayEvent(string unitId, AdError error)
    {
        hold.Release(AdFormat.Interstitial);
        ReloadInterstitial();
    }

    private void OnInterstitialDisplayedEvent(string unitId) => outcomes.CountShown(AdFormat.Interstitial);

    private void OnInterstitialDismissedEvent(string unitId)
    {
        var completed = outcomes.TakeInterstitialCompleted();
        hold.Release(AdFormat.Interstitial);
        ReloadInterstitial();
        completed?.Invoke();
    }

    private void OnInterstitialClickedEvent(string unitId)
    {
        outcomes.InterstitialClicked?.Invoke();
        ReloadInterstitial();
    }

    private void OnRewardedAdFailedEvent(string unitId, AdError error) => ReloadRewarded();

    // A caller waiting on a rewarded advert must hear an outcome, or a screen frozen for it stays frozen.
    private void OnRewardedAdFailedToDisplayEvent(string unitId, AdError error) => EndRewarded(earned: false);

    private void OnRewardedAdDisplayedEvent(string unitId)
    {
        outcomes.CountShown(AdFormat.Rewarded);
        ReloadRewarded();
    }

    private void OnRewardedAdDismissedEvent(string unitId) => EndRewarded(earned: false);

    private void OnRewardedAdReceivedRewardEvent(string unitId, AdReward reward) => EndRewarded(earned: true);

    private void OnRewardedAdClickedEvent(string unitId)
    {
        outcomes.RewardedClicked?.Invoke();
        ReloadRewarded();
    }

    private void EndRewarded(bool earned)
    {
        var outcome = outcomes.TakeRewardedOutcome(earned);
        hold.Release(AdFormat.Rewarded);
        ReloadRewarded();
        outcome?.Invoke();
    }
}
