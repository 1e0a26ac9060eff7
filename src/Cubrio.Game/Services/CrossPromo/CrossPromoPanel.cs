using System.Collections;
using System.Globalization;
using System.Text;
using Cubrio.Engine;

namespace OrxUnified;

/// <summary>
/// The promo panel on the start screen: loads the maker's feed of games, shows one at random with its picture or
/// video, title and name, and a play button that opens its store page. Media that fail or never become ready are
/// left out, and the entry's texts and button still show.
/// </summary>
public sealed class CrossPromoPanel : Component
{
    public const string BANNER_URL_PATH = "promo/new/{1}.php?publisher={0}";
    public const string PICTURE_TAG = PromoFeed.PICTURE_TAG;
    public const string VIDEO_TAG = PromoFeed.VIDEO_TAG;
    public const string PLATFORM = "android";

    /// <summary>Longest wait, in real seconds, for a video to become ready before the entry shows without it.</summary>
    public const float VIDEO_PREPARE_SECONDS = 15f;

    /// <summary>Feed lines copied into the log, for seeing what the server sent.</summary>
    public const int LoggedFeedLines = 20;

    public SceneObject? contentPanel;
    public Text? titleText;
    public Text? adText;
    public Text? gameNameText;
    public Image? pictureContent;
    public VideoPlayer? videoPlayer;
    public RawImage? videoContent;
    public Button? buttonPlay;
    public bool loadOnStart = true;
    public bool videoLoaded;
    public List<PromoGameInfo> allPromoGameInfo = [];

    private Routine? loading;
    private bool loadInterrupted;

    /// <summary>The feed address on the maker's web server, with {0} the company name and {1} the platform word.</summary>
    public static string BANNER_URL => ServiceSettings.Current.WebServer + BANNER_URL_PATH;

    /// <summary>The entry on show, or null while none is.</summary>
    public PromoGameInfo? ShownEntry { get; private set; }

    public static string GetCompanyName() => PackageNames.CompanyName(ServiceSettings.Current.PackageIdentifier);

    public void StartLoadingBanners()
    {
        if (!ServiceSettings.Current.ServersConfigured)
        {
            return;
        }

        var url = string.Format(CultureInfo.InvariantCulture, CompositeFormat.Parse(BANNER_URL), GetCompanyName(), PLATFORM);
        loading = StartRoutine(LoadFeed(url, LoadNextBanner));
    }

    public void LoadNextBanner()
    {
        if (allPromoGameInfo.Count == 0)
        {
            return;
        }

        var entry = allPromoGameInfo[GameRandom.Range(0, allPromoGameInfo.Count)];
        loading = StartRoutine(ShowEntry(entry));
    }

    protected override void Awake() => contentPanel?.SetActive(false);

    protected override void Start()
    {
        if (loadOnStart)
        {
            StartLoadingBanners();
        }
    }

    protected override void OnEnable()
    {
        if (videoLoaded)
        {
            videoPlayer?.Play();
        }

        // Hiding the panel stops its routines; a load cut short that way starts again when it is shown.
        if (loadInterrupted)
        {
            loadInterrupted = false;
            StartLoadingBanners();
        }
    }

    protected override void OnDisable()
    {
        videoPlayer?.Pause();
        loadInterrupted = loading is { IsRunning: true };
    }

    private IEnumerator LoadFeed(string url, Action onLoaded)
    {
        Log.Info("Start loading all promo games by url: " + url);
        var request = Web.GetText(url);
        yield return new WaitUntil(() => request.IsDone);
        if (string.IsNullOrEmpty(request.Text))
        {
            Log.Warning($"CrossPromoPanel: no promo games from {url}: {request.Error ?? "the feed is empty"}");
            yield break;
        }

        allPromoGameInfo.Clear();
        var lines = PromoFeed.Lines(request.Text);
        for (var i = 0; i < lines.Length; i++)
        {
            // The first lines are enough to see what the server sent; a feed of a million lines is not copied into the log.
            if (i < LoggedFeedLines)
            {
                Log.Info("arg" + i.ToString(CultureInfo.InvariantCulture) + ":" + LogText.Escape(lines[i]));
            }

            PromoFeed.AddLine(allPromoGameInfo, lines[i], ServiceSettings.Current.PackageIdentifier);
        }

        if (lines.Length > LoggedFeedLines)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"CrossPromoPanel: {lines.Length - LoggedFeedLines} more feed lines not logged"));
        }

        onLoaded();
    }

    private IEnumerator ShowEntry(PromoGameInfo entry)
    {
        ShowMedia(picture: false, video: false);
        if (entry.contentType == PromoContentType.Picture)
        {
            var picture = new PictureDownload(entry.contentUrl);
            yield return new WaitUntil(picture.Poll);
            if (picture.Texture is { } texture && pictureContent.IsAlive())
            {
                pictureContent.Sprite = texture;
                ShowMedia(picture: true, video: false);
            }
            else
            {
                Log.Warning($"CrossPromoPanel: picture {entry.contentUrl} not shown ({picture.Error}); the entry shows without it");
            }
        }
        else if (entry.contentType == PromoContentType.Video && videoPlayer.IsAlive())
        {
            yield return PrepareVideo(videoPlayer, entry.contentUrl);
        }

        if (titleText.IsAlive())
        {
            titleText.Value = entry.title;
        }

        if (gameNameText.IsAlive())
        {
            gameNameText.Value = entry.gameName;
        }

        if (buttonPlay.IsAlive())
        {
            var address = entry.buttonUrl;
            buttonPlay.OnClick.RemoveAllListeners();
            buttonPlay.OnClick.AddListener(() => Open(address));
        }

        ShownEntry = entry;
        contentPanel?.SetActive(true);
    }

    private Routine PrepareVideo(VideoPlayer player, string url)
    {
        return StartRoutine(Prepare());

        IEnumerator Prepare()
        {
            player.Enabled = true;
            player.url = url;
            player.Prepare();
            var waited = 0f;
            while (!player.IsPrepared && player.Error is null && waited < VIDEO_PREPARE_SECONDS)
            {
                yield return null;
                waited += Time.UnscaledDeltaTime;
            }

            if (!player.IsPrepared)
            {
                Log.Warning($"CrossPromoPanel: video {url} not shown ({player.Error ?? "not ready in time"}); the entry shows without it");
                yield break;
            }

            var target = new Texture2D("PromoVideo", player.Width, player.Height, new byte[player.Width * player.Height * 4]);
            player.targetTexture = target;
            if (videoContent.IsAlive())
            {
                videoContent.Texture = target;
            }

            ShowMedia(picture: false, video: true);
            player.Play();
            videoLoaded = true;
        }
    }

    private void ShowMedia(bool picture, bool video)
    {
        pictureContent?.SceneObject.SetActive(picture);
        videoContent?.SceneObject.SetActive(video);
    }

    // An entry naming this game has no store address, and its button opens nothing.
    private static void Open(string address)
    {
        if (address.Length > 0)
        {
            Device.OpenUrl(address);
        }
    }
}
