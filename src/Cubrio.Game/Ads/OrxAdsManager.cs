using Cubrio.Ads;
using Cubrio.Ads.Network;
using Cubrio.Engine;
using Cubrio.Shell;

/// <summary>
/// The game's one way to adverts: starts the network, keeps an interstitial and a rewarded advert loaded,
/// shows them on request and reports each outcome to the caller's handlers, and puts up or takes down the
/// banner. While a full-screen advert is up the game is silent and its clock stands still. A development
/// build never requests full-screen adverts: it reports success at once and shows a placeholder.
/// The rules of a request, the hold on the game and the network's events are helpers of their own; this
/// class keeps the settings, the pending handlers and the placeholder.
/// </summary>
public sealed class OrxAdsManager : Component, IAdvertOutcomes
{
    private static readonly EngineLocal<OrxAdsManager?> instance = new();

    public bool isNeedBanner;
    public string interstitialUnitId = string.Empty;
    public string rewardedUnitId = string.Empty;
    public string bannerUnitId = string.Empty;
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;
    public bool useAdSdk;

    private SceneObject adCanvasGO = null!;
    private Button fakeAdevertButton = null!;
    private Text fakeAdevertText = null!;
    private WidgetAnimator fakeAdvertAnimator = null!;
    private Action? rewardComplited;
    private Action? rewardUnComplited;
    private Action? rewardClicked;
    private Action? interstitialCompleted;
    private Action? interstitialClicked;

    private string sdkKey = string.Empty;
    private FullScreenHold hold = null!;

    public static OrxAdsManager? Instance => instance.Value;

    public static bool IsAvailableRewarded => Instance.IsAlive() && Instance.IsAvailableRewardedAds;

    public static bool IsAvailableInterstitial => Instance.IsAlive() && Instance.IsAvailableInterstitialAds;

    public bool IsAvailableRewardedAds => Network.Rewarded.IsReady(rewardedUnitId);

    public bool IsAvailableInterstitialAds => Network.Interstitial.IsReady(interstitialUnitId);

    public AdNetwork Network { get; private set; } = null!;

    /// <summary>Interstitials put on screen (placeholders included), for the autoplayer's figures.</summary>
    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    /// <summary>
    /// The close button of whatever advert covers the game (placeholder or network advert), for a back key.
    /// Pressing it does nothing while the advert may not be closed yet.
    /// </summary>
    public Button? CloseButtonOnScreen => IsFakeAdShown ? fakeAdevertButton : Network.OpenAdvert?.CloseButton;

    public bool IsFakeAdShown => adCanvasGO.ActiveSelf;

    Action? IAdvertOutcomes.InterstitialClicked => interstitialClicked;

    Action? IAdvertOutcomes.RewardedClicked => rewardClicked;

    /// <summary>Makes the persistent manager when the process has none yet.</summary>
    public static void CreateIfMissing()
    {
        if (!Instance.IsAlive())
        {
            new SceneObject(nameof(OrxAdsManager)).AddComponent<OrxAdsManager>();
        }
    }

    public void ShowInterstitial(Action? interstitialCompleted, Action? interstitialClicked)
    {
        this.interstitialCompleted = interstitialCompleted;
        this.interstitialClicked = interstitialClicked;
        switch (AdvertRequests.ForInterstitial(Device.IsDebugBuild, hold.OnScreen, IsAvailableInterstitial))
        {
            case AdvertRequest.Placeholder:
                ClearInterstitialEvents();
                interstitialCompleted?.Invoke();
                InterstitialsShown++;
                ShowFakeAd("Interstitial Ads");
                break;
            case AdvertRequest.Show:
                hold.Take(AdFormat.Interstitial);
                Network.Interstitial.Show(interstitialUnitId);
                break;
            case AdvertRequest.Dropped:
                ClearInterstitialEvents();
                break;
        }
    }

    public void ShowRewarded(Action? rewardCompleted, Action? rewardUnCompleted, Action? rewardClicked)
    {
        rewardComplited = rewardCompleted;
        rewardUnComplited = rewardUnCompleted;
        this.rewardClicked = rewardClicked;
        switch (AdvertRequests.ForRewarded(Device.IsDebugBuild, hold.OnScreen))
        {
            case AdvertRequest.Placeholder:
                ClearRewardEvents();
                rewardCompleted?.Invoke();
                RewardedShown++;
                ShowFakeAd("Rewarded Video Ads");
                break;
            case AdvertRequest.NotRewarded:
                ClearRewardEvents();
                rewardUnCompleted?.Invoke();
                break;
            case AdvertRequest.Show:
                hold.Take(AdFormat.Rewarded);
                Network.Rewarded.Show(rewardedUnitId);
                break;
        }
    }

    public void ShowBanner()
    {
        if (isNeedBanner)
        {
            CreateBanner();
        }
    }

    public void CreateBanner()
    {
        Log.Info("Create Banner");
        Network.CreateBanner(bannerUnitId, bannerPosition);
        Network.ShowBanner(bannerUnitId);
    }

    public void HideBanner()
    {
        Log.Info("Hide Banner");
        Network.DestroyBanner(bannerUnitId);
    }

    public void ShowFakeAd(string message)
    {
        adCanvasGO.SetActive(true);
        fakeAdevertText.Value = message;
        fakeAdvertAnimator.SetTrigger(WidgetTree.POP_IN);
    }

    public void CloseFakeAd() => adCanvasGO.SetActive(false);

    public void ClearRewardEvents()
    {
        rewardComplited = null;
        rewardUnComplited = null;
        rewardClicked = null;
    }

    public void ClearInterstitialEvents()
    {
        interstitialCompleted = null;
        interstitialClicked = null;
    }

    Action? IAdvertOutcomes.TakeInterstitialCompleted()
    {
        var completed = interstitialCompleted;
        ClearInterstitialEvents();
        return completed;
    }

    Action? IAdvertOutcomes.TakeRewardedOutcome(bool earned)
    {
        var outcome = earned ? rewardComplited : rewardUnComplited;
        ClearRewardEvents();
        return outcome;
    }

    void IAdvertOutcomes.CountShown(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            InterstitialsShown++;
        }
        else
        {
            RewardedShown++;
        }
    }

    protected override void Awake()
    {
        if (!PersistentInstance.Claim(this, instance.Value))
        {
            return;
        }

        instance.Value = this;
        hold = new FullScreenHold(this);
        ApplySettings(AdsSettings.Load());
        (adCanvasGO, fakeAdevertText, fakeAdevertButton, fakeAdvertAnimator) = AdPlaceholder.Build(Transform, CloseFakeAd);
        CloseFakeAd();
    }

    protected override void Start()
    {
        if (useAdSdk)
        {
            new AdNetworkEvents(this, Network, hold, this, interstitialUnitId, rewardedUnitId).InitAdSdk(sdkKey);
        }
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this)
        {
            instance.Value = null;
        }
    }

    private void ApplySettings(AdsSettings settings)
    {
        sdkKey = settings.SdkKey;
        useAdSdk = settings.UseAdSdk;
        isNeedBanner = settings.IsNeedBanner;
        interstitialUnitId = settings.InterstitialUnitId;
        rewardedUnitId = settings.RewardedUnitId;
        bannerUnitId = settings.BannerUnitId;
        bannerPosition = settings.BannerPosition;
        Network = new AdNetwork(this, settings.Network);
    }
}
