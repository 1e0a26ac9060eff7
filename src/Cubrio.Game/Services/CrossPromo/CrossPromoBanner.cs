using System.Collections;
using System.Globalization;
using System.Text;
using Cubrio.Controls;
using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// The full-screen promo banner made at start by the service kit: loads the banner feed, shows one game's picture
/// and opens its store page when tapped. A banner that has not finished loading within <see cref="GUARD_SECONDS"/>
/// of game time is dropped for this launch; one whose feed or picture fails is dropped at once.
/// </summary>
public sealed class CrossPromoBanner : Component
{
    public const string PLATFORM = "android";
    public const float GUARD_SECONDS = 4f;
    public const float DEFAULT_DELAY = 0.15f;

    public bool showOnStart = true;
    public bool onceShow = true;
    public float delay;
    public bool removeThisApp = true;
    public string bannerServerURL = string.Empty;
    public string bannerAppURL = string.Empty;
    public Image? uiBannerImg;
    public Image? backImage;
    public SceneObject? loadingAnimation;
    public Button? closeButton;
    public bool loadStarted;
    public bool loadFinihsed;
    public List<CrossGame> tempBase = [];

    private WebRequest? feed;
    private PictureDownload? picture;

    /// <summary>The canvas the banner shows on: the nearest one at or above its object.</summary>
    public Canvas? BannerCanvas
    {
        get
        {
            for (Transform? at = Transform; at is not null; at = at.Parent)
            {
                if (at.SceneObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    public bool IsShown => BannerCanvas is { IsActiveAndEnabled: true };

    public static string GetCompanyName() => PackageNames.CompanyName(ServiceSettings.Current.PackageIdentifier);

    public void Show()
    {
        loadStarted = false;
        loadFinihsed = false;
        StartRoutine(LoadBanner());
        StartRoutine(Guard());
    }

    /// <summary>The banner's tap: opens the shown game's store page and closes.</summary>
    public void BtnBanner()
    {
        Log.Info("OPEN " + bannerAppURL);
        if (bannerAppURL.Length > 0)
        {
            Device.OpenUrl(bannerAppURL);
        }

        Hide();
    }

    /// <summary>Closes the banner without opening anything.</summary>
    public void Close() => Hide();

    public void Init(string txtFile)
    {
        tempBase = BannerFeed.Parse(txtFile);
        RemoveThis();
    }

    public void RemoveThis()
    {
        if (!removeThisApp)
        {
            return;
        }

        var own = ServiceSettings.Current.PackageIdentifier.ToLowerInvariant();
        var index = tempBase.FindIndex(game => game.bundle == own);
        if (index >= 0)
        {
            tempBase.RemoveAt(index);
        }
    }

    protected override void Awake()
    {
        if (uiBannerImg?.GetComponent<Button>() is { } tap)
        {
            tap.OnClick.RemoveAllListeners();
            tap.OnClick.AddListener(BtnBanner);
        }

        if (closeButton.IsAlive())
        {
            closeButton.OnClick.RemoveAllListeners();
            closeButton.OnClick.AddListener(Close);
        }
    }

    protected override void Start()
    {
        var showNow = true;
        if (CrossPromoData.isCrossShowed)
        {
            showNow = !onceShow;
        }
        else if (onceShow)
        {
            CrossPromoData.isCrossShowed = true;
        }

        if (showOnStart && showNow)
        {
            Show();
        }
        else
        {
            delay = -1f;
        }
    }

    protected override void Update()
    {
        // The banner covers every screen while it shows, so it holds the keys; Escape is its own.
        InputFocus.HoldWhile(this, IsShown);
        if (loadFinihsed && IsShown && InputFocus.IsTop(this) && Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    protected override void OnDisable() => InputFocus.Release(this);

    protected override void OnDestroy()
    {
        feed?.Abort();
        picture?.Abort();
    }

    private IEnumerator LoadBanner()
    {
        var reachable = Device.IsNetworkReachable || ServiceSettings.Current.ServersOnLoopback;
        if (!reachable)
        {
            Log.Info("CrossPromoBanner: the network is not reachable; no banner");
            yield break;
        }

        loadStarted = true;
        SetCanvas(true);
        backImage?.SceneObject.SetActive(true);
        loadingAnimation?.SetActive(true);
        uiBannerImg?.SceneObject.SetActive(false);
        yield return new WaitForSeconds(delay > 0f ? delay : DEFAULT_DELAY);

        var url = string.Format(CultureInfo.InvariantCulture, CompositeFormat.Parse(bannerServerURL), GetCompanyName(), PLATFORM);
        var request = feed = Web.GetText(url);
        yield return new WaitUntil(() => request.IsDone);
        feed = null;
        if (string.IsNullOrEmpty(request.Text))
        {
            Drop($"no banner feed from {url}: {request.Error ?? "the feed is empty"}");
            yield break;
        }

        Init(request.Text);
        if (tempBase.Count == 0)
        {
            Drop($"the banner feed from {url} names no other game");
            yield break;
        }

        var game = tempBase[GameRandom.Range(0, tempBase.Count)];
        var download = picture = new PictureDownload(game.img);
        yield return new WaitUntil(download.Poll);
        picture = null;
        if (download.Texture is not { } texture)
        {
            Drop($"picture {game.img} not shown ({download.Error})");
            yield break;
        }

        if (uiBannerImg.IsAlive())
        {
            uiBannerImg.Sprite = texture;
            uiBannerImg.SceneObject.SetActive(true);
        }

        bannerAppURL = game.StoreAddress;
        loadingAnimation?.SetActive(false);
        loadFinihsed = true;
    }

    private IEnumerator Guard()
    {
        yield return new WaitForSeconds(GUARD_SECONDS);
        if (loadStarted && !loadFinihsed)
        {
            Log.Info("CrossPromoBanner: not loaded within 4 seconds; dropped for this launch");
            feed?.Abort();
            picture?.Abort();
            SetCanvas(false);
            StopAllRoutines();
        }
    }

    // A failure that is already known drops the banner at once rather than leaving a dead spinner up to the guard.
    private void Drop(string reason)
    {
        Log.Warning("CrossPromoBanner: " + reason + "; dropped");
        SetCanvas(false);
        StopAllRoutines();
    }

    private void Hide() => SetCanvas(false);

    private void SetCanvas(bool shown)
    {
        if (BannerCanvas is { } canvas)
        {
            canvas.Enabled = shown;
        }
    }
}
