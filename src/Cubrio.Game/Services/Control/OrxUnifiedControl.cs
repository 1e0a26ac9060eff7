using System.Collections;
using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// The service kit's controller, alive for the whole launch. On its first frame it tests the connection (showing
/// the no-connection popup on failure), asks for consent if the player never answered, and creates the kit's
/// other pieces: the extra display, the rating prompt and the full-screen promo banner.
/// </summary>
public sealed class OrxUnifiedControl : Singleton<OrxUnifiedControl>
{
    public const string GDPR_PLAYER_PREFS_KEY = "UserAcceptGDPR";
    public const string TEST_FILE_PATH = "content/test_file.txt";
    public const string GDPR_TEXT_PATH = "gdpr.txt";

    public SceneObject? noInternetPopupPrefab;
    public SceneObject? gdprRequestPopupPrefab;
    public SceneObject? orxhzShowPrefab;
    public SceneObject? rateManagerPrefab;
    public SceneObject? crossPromoPrefab;
    public bool checkInternetConnection;
    public bool requestGDPR;
    public bool useTestAds;
    public bool userAcceptGDPR;

    /// <summary>The connection test file on the maker's content server.</summary>
    public static string TEST_FILE_URL => ServiceSettings.Current.ContentServer + TEST_FILE_PATH;

    /// <summary>The consent text on the maker's web server.</summary>
    public static string GDPR_TEXT_URL => ServiceSettings.Current.WebServer + GDPR_TEXT_PATH;

    public void Init(
        SceneObject? noInternetPrefab,
        SceneObject? gdprPrefab,
        SceneObject? orxhzPrefab,
        SceneObject? ratePrefab,
        SceneObject? crossPromo,
        bool checkInternet,
        bool requestGDPR,
        bool useTestAds)
    {
        noInternetPopupPrefab = noInternetPrefab;
        gdprRequestPopupPrefab = gdprPrefab;
        orxhzShowPrefab = orxhzPrefab;
        rateManagerPrefab = ratePrefab;
        crossPromoPrefab = crossPromo;
        checkInternetConnection = checkInternet;
        this.requestGDPR = requestGDPR;
        this.useTestAds = useTestAds;

        switch (Preferences.GetInt(GDPR_PLAYER_PREFS_KEY, -1))
        {
            case 1:
                this.requestGDPR = false;
                userAcceptGDPR = true;
                Log.Info("GDPR accepted");
                break;
            case 0:
                this.requestGDPR = false;
                userAcceptGDPR = false;
                Log.Info("GDPR not accepted");
                break;
        }
    }

    /// <summary>Downloads the test file; a failure (a timeout included) shows the popup when asked to.</summary>
    public void TryInternetConnection(bool showPopup, Action<bool>? onResult)
    {
        Log.Info("OrxUnified: Try internet connection..");
        StartRoutine(ConnectionTest(showPopup, onResult));
    }

    /// <summary>Tests the connection, then opens the consent popup; reports (no click, not accepted) at once either way.</summary>
    public void ShowGDPRRequest(Action<bool, bool>? onComplete)
    {
        TryInternetConnection(false, success =>
        {
            if (success && gdprRequestPopupPrefab.IsAlive())
            {
                var popup = SceneObject.Instantiate(gdprRequestPopupPrefab).GetComponent<GDPRPopup>();
                popup?.Init(onComplete, GDPR_TEXT_URL);
            }

            onComplete?.Invoke(false, false);
        });
    }

    protected override void Awake()
    {
        Log.Info("OrxUnifiedControl awake");
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        var servers = ServiceSettings.Current.ServersConfigured;
        if (!servers)
        {
            Log.Info("OrxUnified: no service server is configured; the connection test, consent and cross-promotion are off");
        }

        if (servers && checkInternetConnection && noInternetPopupPrefab.IsAlive())
        {
            TryInternetConnection(true, null);
        }

        if (servers && requestGDPR && gdprRequestPopupPrefab.IsAlive())
        {
            ShowGDPRRequest(OnGDPRAnswer);
        }

        CreateChild(orxhzShowPrefab);
        CreateChild(rateManagerPrefab);
        if (servers)
        {
            CreateChild(crossPromoPrefab);
        }
    }

    private void OnGDPRAnswer(bool userClick, bool result)
    {
        userAcceptGDPR = result;
        if (userClick)
        {
            Preferences.SetInt(GDPR_PLAYER_PREFS_KEY, result ? 1 : 0);
            Preferences.Save();
        }
    }

    private void CreateChild(SceneObject? template)
    {
        if (template.IsAlive())
        {
            SceneObject.Instantiate(template, Transform);
        }
    }

    private IEnumerator ConnectionTest(bool showPopup, Action<bool>? onResult)
    {
        yield return null;
        var request = Web.GetText(TEST_FILE_URL);
        yield return new WaitUntil(() => request.IsDone);
        var success = request.Error is null;
        Log.Info("OrxUnified: connection is " + (success ? "success" : "fail"));
        if (!success)
        {
            Log.Info($"OrxUnified: {TEST_FILE_URL}: {request.Error}");
        }

        if (showPopup && !success && noInternetPopupPrefab.IsAlive())
        {
            SceneObject.Instantiate(noInternetPopupPrefab);
        }

        onResult?.Invoke(success);
    }
}
