using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// Starts the service kit from its scene: configures the controller once per launch with the kit's templates and
/// switches. Also offers a few developer test entries for debug buttons.
/// </summary>
public sealed class OrxUnifiedCreator : Component
{
    public const int TEST_NOTIFICATION_ID = 900;

    public bool useTestAds;
    public bool checkInternetConnection = true;
    public bool requestGDPR = true;
    public bool useFullScreenCrossPromo = true;
    public bool useRateUs = true;
    public SceneObject? noInternetPrefab;
    public SceneObject? gdprPrefab;
    public SceneObject? orxhzPrefab;
    public SceneObject? rateManagerPrefab;
    public SceneObject? crossPromoCanvas;

    public void TryADS() => OrxAdsManager.Instance?.ShowInterstitial(null, null);

    public void TryShowBanner()
    {
        if (OrxAdsManager.Instance is { } ads && ads.isNeedBanner)
        {
            ads.CreateBanner();
        }
    }

    public void TryHideBanner() => OrxAdsManager.Instance?.HideBanner();

    /// <summary>Schedules a plain red test notification a minute ahead.</summary>
    public void TestNotification() => Device.Notifications.ScheduleOneOff(new LocalNotification
    {
        Id = TEST_NOTIFICATION_ID,
        DelayMilliseconds = 60_000,
        Title = "Hello!",
        Message = "Message!",
        Color = new Rgba32(255, 0, 0, 255),
        Sound = true,
        Vibrate = true,
        Lights = true,
        LargeIcon = string.Empty,
        ChannelId = "default",
        Actions = [],
    });

    protected override void Awake()
    {
        // A later scene with a creator changes nothing: the kit is configured once per launch.
        if (Singleton<OrxUnifiedControl>.IsAwake)
        {
            return;
        }

        OrxUnifiedControl.Instance.Init(
            noInternetPrefab,
            gdprPrefab,
            orxhzPrefab,
            useRateUs ? rateManagerPrefab : null,
            useFullScreenCrossPromo ? crossPromoCanvas : null,
            checkInternetConnection,
            requestGDPR,
            useTestAds);
    }
}
