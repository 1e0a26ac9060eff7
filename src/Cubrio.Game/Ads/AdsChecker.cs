using Cubrio.Ads.RateUs;
using Cubrio.Engine;

/// <summary>
/// Decides at each game over whether the player sees the rating prompt, an interstitial, or nothing: at least
/// 90 s of game time between interstitials (counted from the last one's close, or from the game's start),
/// and rating prompts 180 s after the start and then 600 s apart. Game time stands still during adverts.
/// </summary>
public sealed class AdsChecker : Singleton<AdsChecker>
{
    public const float MIN_ADS_SHOW_INTERVAL_SEC = 90f;
    public const float RATE_SHOW_INTERVAL_SEC = 600f;
    public const float MIN_RATE_SHOW_INTERVAL_SEC = 180f;

    /// <summary>Called after an interstitial ends, when set.</summary>
    public Action? onFinishAds;

    private float lastTime = -MIN_ADS_SHOW_INTERVAL_SEC;
    private float lastTimeRateUs = -MIN_RATE_SHOW_INTERVAL_SEC;

    /// <summary>Rating prompts offered (whether or not a prompt was there to show), for the autoplayer's figures.</summary>
    public int RatingPrompts { get; private set; }

    private static float Now => Time.Elapsed;

    public void InitAdsInterval() => lastTime = Now;

    public void InitRateUsInterval() => lastTimeRateUs = Now;

    public void ShowInterstitialWithTimer(bool isRateUs)
    {
        var rateDue = !Prefs.IsRateShow && CheckForShowRateUs();
        if (isRateUs && rateDue)
        {
            InitRateUsInterval();
            Prefs.IsRateShowFirst = true;
            RatingPrompts++;
            ShowRatingPrompt();
            return;
        }

        ShowInterstitialSimpleLevels();
    }

    public void ShowInterstitialSimpleLevels()
    {
        if (CheckForShowAds() && OrxAdsManager.IsAvailableInterstitial)
        {
            OrxAdsManager.Instance?.ShowInterstitial(OnInterstitialFinished, null);
        }
    }

    public void OnInterstitialFinished()
    {
        lastTime = Now;
        onFinishAds?.Invoke();
    }

    public float GetTimeForNextAds() => Math.Max(0f, MIN_ADS_SHOW_INTERVAL_SEC - (Now - lastTime));

    public bool CheckForShowAds() => Now - lastTime >= MIN_ADS_SHOW_INTERVAL_SEC;

    public bool CheckForShowRateUs() =>
        Now - lastTimeRateUs >= (Prefs.IsRateShowFirst ? RATE_SHOW_INTERVAL_SEC : MIN_RATE_SHOW_INTERVAL_SEC);

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        InitRateUsInterval();
    }

    private static void ShowRatingPrompt()
    {
        var prompt = RateUsPrompt.Instance;
        if (prompt.IsAlive())
        {
            prompt.Show();
        }
    }
}
