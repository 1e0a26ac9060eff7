using Cubrio.Ads;
using Cubrio.Ads.Network;
using Cubrio.Engine;

/// <summary>
/// The game's one way to adverts: starts the network, keeps an interstitial and a rewarded advert loaded,
/// shows them on request and reports each outcome to the caller's handlers, and puts up or takes down the
/// banner. While a full-screen advert is up the game is silent and its clock stands still. A development
/// build never requests full-screen adverts: it reports success at once and shows a placeholder.
/// </summary>
public sealed partial class OrxAdsManager : Component
{
    /// <summary>Game-time seconds between a used or failed advert and the next load of its kind.</summary>
    public const float RELOAD_DELAY_SEC = 2f;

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
    private AdFormat? onScreen;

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
        if (Device.IsDebugBuild)
        {
            ClearInterstitialEvents();
            interstitialCompleted?.Invoke();
            InterstitialsShown++;
            ShowFakeAd("Interstitial Ads");
            return;
        }

        if (onScreen == AdFormat.Interstitial)
        {
            // The interstitial already up reports to the newest handlers.
            return;
        }

        if (onScreen is null && IsAvailableInterstitial)
        {
            SilenceGame(AdFormat.Interstitial);
            Network.Interstitial.Show(interstitialUnitId);
            return;
        }

        ClearInterstitialEvents();
    }

    public void ShowRewarded(Action? rewardCompleted, Action? rewardUnCompleted, Action? rewardClicked)
    {
        rewardComplited = rewardCompleted;
        rewardUnComplited = rewardUnCompleted;
        this.rewardClicked = rewardClicked;
        if (Device.IsDebugBuild)
        {
            ClearRewardEvents();
            rewardCompleted?.Invoke();
            RewardedShown++;
            ShowFakeAd("Rewarded Video Ads");
            return;
        }

        if (onScreen == AdFormat.Rewarded)
        {
            return;
        }

        if (onScreen == AdFormat.Interstitial)
        {
            // Only one full-screen advert fits at a time; the caller hears at once that there was no reward.
            ClearRewardEvents();
            rewardUnCompleted?.Invoke();
            return;
        }

        SilenceGame(AdFormat.Rewarded);
        Network.Rewarded.Show(rewardedUnitId);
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

    protected override void Awake()
    {
        if (!PersistentInstance.Claim(this, instance.Value))
        {
            return;
        }

        instance.Value = this;

        ApplySettings(AdsSettings.Load());
        (adCanvasGO, fakeAdevertText, fakeAdevertButton, fakeAdvertAnimator) = AdPlaceholder.Build(Transform, CloseFakeAd);
        CloseFakeAd();
    }

    protected override void Start()
    {
        if (useAdSdk)
        {
            InitAdSdk();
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

    private void SilenceGame(AdFormat format)
    {
        onScreen = format;
        Audio.GlobalVolume = 0f;
        GameTimeHolds.Hold(this);
    }

    private void ResumeGame(AdFormat format)
    {
        if (onScreen is { } shown && shown != format)
        {
            // A handler has already put the next advert up; the game stays paused for it.
            return;
        }

        onScreen = null;
        Audio.GlobalVolume = 1f;
        GameTimeHolds.Release(this);
    }
}
