using Cubrio.Ads.Network;

/// <summary>
/// The network's events. A handler is taken and cleared before the game is resumed and before it is called,
/// so a handler that asks for the next advert (a game over that leads to an interstitial) is neither wiped
/// nor left running behind the new advert.
/// </summary>
public sealed partial class OrxAdsManager
{
    private void InitAdSdk()
    {
        Network.SdkInitialized += OnSdkInitialized;
        Network.SetSdkKey(sdkKey);
        Network.Initialize();
    }

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        InitializeInterstitial();
        InitializeRewarded();
    }

    private void InitializeInterstitial()
    {
        var ads = Network.Interstitial;
        ads.Loaded += OnInterstitialLoadedEvent;
        ads.LoadFailed += OnInterstitialFailedEvent;
        ads.DisplayFailed += InterstitialFailedToDisplayEvent;
        ads.Displayed += OnInterstitialDisplayedEvent;
        ads.Hidden += OnInterstitialDismissedEvent;
        ads.Clicked += OnInterstitialClickedEvent;
        LoadInterstitial();
    }

    private void InitializeRewarded()
    {
        var ads = Network.Rewarded;
        ads.Loaded += OnRewardedAdLoadedEvent;
        ads.LoadFailed += OnRewardedAdFailedEvent;
        ads.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        ads.Displayed += OnRewardedAdDisplayedEvent;
        ads.Hidden += OnRewardedAdDismissedEvent;
        ads.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        ads.Clicked += OnRewardedAdClickedEvent;
        LoadRewardedAd();
    }

    private void LoadInterstitial() => Network.Interstitial.Load(interstitialUnitId);

    private void LoadRewardedAd() => Network.Rewarded.Load(rewardedUnitId);

    private void ReloadInterstitial() => Invoke(LoadInterstitial, RELOAD_DELAY_SEC);

    private void ReloadRewarded() => Invoke(LoadRewardedAd, RELOAD_DELAY_SEC);

    private void OnInterstitialLoadedEvent(string unitId)
    {
    }

    private void OnInterstitialFailedEvent(string unitId, AdError error) => ReloadInterstitial();

    // The caller keeps waiting with its handlers: a failed interstitial is as if none was due.
    private void InterstitialFailedToDisplayEvent(string unitId, AdError error)
    {
        ResumeGame(AdFormat.Interstitial);
        ReloadInterstitial();
    }

    private void OnInterstitialDisplayedEvent(string unitId) => InterstitialsShown++;

    private void OnInterstitialDismissedEvent(string unitId)
    {
        var completed = interstitialCompleted;
        ClearInterstitialEvents();
        ResumeGame(AdFormat.Interstitial);
        ReloadInterstitial();
        completed?.Invoke();
    }

    private void OnInterstitialClickedEvent(string unitId)
    {
        interstitialClicked?.Invoke();
        ReloadInterstitial();
    }

    private void OnRewardedAdLoadedEvent(string unitId)
    {
    }

    private void OnRewardedAdFailedEvent(string unitId, AdError error) => ReloadRewarded();

    // A caller waiting on a rewarded advert must hear an outcome, or a screen frozen for it stays frozen.
    private void OnRewardedAdFailedToDisplayEvent(string unitId, AdError error) => EndRewarded(rewardUnComplited);

    private void OnRewardedAdDisplayedEvent(string unitId)
    {
        RewardedShown++;
        ReloadRewarded();
    }

    private void OnRewardedAdDismissedEvent(string unitId) => EndRewarded(rewardUnComplited);

    private void OnRewardedAdReceivedRewardEvent(string unitId, AdReward reward) => EndRewarded(rewardComplited);

    private void OnRewardedAdClickedEvent(string unitId)
    {
        rewardClicked?.Invoke();
        ReloadRewarded();
    }

    private void EndRewarded(Action? outcome)
    {
        ClearRewardEvents();
        ResumeGame(AdFormat.Rewarded);
        ReloadRewarded();
        outcome?.Invoke();
    }
}
