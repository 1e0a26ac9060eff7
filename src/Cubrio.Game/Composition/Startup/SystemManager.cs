using System.Collections;
using System.Globalization;
using Cubrio.Engine;
using Cubrio.Puzzle;

/// <summary>
/// Persistent start-up and logging: opens the log file in the cache folder, mirrors every log line into
/// it, starts the social layer, and in a debug build shows the advert clock on screen.
/// </summary>
public sealed class SystemManager : Singleton<SystemManager>
{
    /// <summary>The development read-out of the advert clock: along the top edge, clear of the gear and the read-outs.</summary>
    public static readonly RectF AdsReadOutRect = new(240, 0, 240, 30);

    public const string LOG_FILE_NAME = "log.txt";

    /// <summary>When set, levels marked random draw a random grid; otherwise their fixed one.</summary>
    public static bool LevelRandomNow
    {
        get => LevelRandomisation.Enabled;
        set => LevelRandomisation.Enabled = value;
    }

    private string logPath = string.Empty;

    public string LogPath => logPath;

    /// <summary>Does nothing: calling it is how the start scene makes the instance exist.</summary>
    public void Init()
    {
    }

    protected override void Awake()
    {
        Log.Info("GameManager awake");
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        Log.Info("AdsChecker start to count!");
        AdsChecker.Instance.InitAdsInterval();
        Log.Info("Game manager start!");
        logPath = Path.Combine(Device.TemporaryCachePath, LOG_FILE_NAME);
        Log.Info("Log path: " + logPath);
        _ = LogFileSink.Open(logPath);

        Singleton<FacebookManager>.Activate(null);
        StartRoutine(DeferredGameStart());
    }

    protected override void OnGui()
    {
        if (Device.IsDebugBuild)
        {
            var seconds = AdsChecker.Instance.GetTimeForNextAds().ToString("0", CultureInfo.InvariantCulture);
            Gui.Label(AdsReadOutRect, "ToNextAds=" + seconds + "s", Color.Red);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LogFileSink.Close();
    }

    private static IEnumerator DeferredGameStart()
    {
        yield return WaitForEndOfFrame.Instance;
        Log.Info("Game start");
    }
}
