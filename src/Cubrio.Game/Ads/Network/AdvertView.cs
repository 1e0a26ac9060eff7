using System.Globalization;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Ads.Network;

/// <summary>
/// A full-screen advert drawn over the game. It counts down on unscaled time, because the game's clock stands
/// still while it is shown, and ends when it has run its length or the player closes it.
/// </summary>
public sealed class AdvertView : Component
{
    public const int SORT_ORDER = 1000;

    private static readonly Color backdrop = new(0.04f, 0.05f, 0.08f, 0.97f);
    private static readonly Color muted = new(0.75f, 0.78f, 0.85f);

    private AdFormat format;
    private float lengthSeconds;
    private float closeDelaySeconds;
    private Action? clicked;
    private Action<bool>? ended;
    private Text countdown = null!;
    private Image progress = null!;
    private float elapsed;

    public AdFormat Format => format;

    public AdCreative Creative { get; private set; } = null!;

    /// <summary>Closes the advert early (a rewarded one then gives no reward); hidden until it may be used.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>The advert's call to action, which counts as a click on the advert.</summary>
    public Button ActionButton { get; private set; } = null!;

    public float RemainingSeconds => Math.Max(0f, lengthSeconds - elapsed);

    /// <summary>Opens an advert under <paramref name="parent"/>; <paramref name="onEnded"/> hears whether it was watched to the end.</summary>
    public static AdvertView Open(Transform parent, AdFormat format, AdCreative creative, AdNetworkSettings settings, Action onClicked, Action<bool> onEnded)
    {
        var canvas = WidgetTree.AddCanvas(parent, "Advert", SORT_ORDER);
        var view = canvas.SceneObject.AddComponent<AdvertView>();
        view.format = format;
        view.Creative = creative;
        view.lengthSeconds = format == AdFormat.Rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds;
        view.closeDelaySeconds = format == AdFormat.Rewarded ? 0f : settings.InterstitialCloseDelaySeconds;
        view.clicked = onClicked;
        view.ended = onEnded;
        view.Build(canvas);
        return view;
    }

    protected override void Update()
    {
        // Like a video player, the advert holds still while the window is in the background.
        if (ended is null || !GameLoop.HasFocus)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= lengthSeconds)
        {
            End(watchedToEnd: true);
            return;
        }

        Refresh();
    }

    private void Build(Canvas canvas)
    {
        var screen = WidgetTree.AddPanel(canvas, "Backdrop", new RectF(0, 0, Screen.Width, Screen.Height), backdrop);
        screen.BlocksPointer = true;
        WidgetTree.AddText(screen, "Sponsored", new RectF(40, 44, 300, 40), string.Empty, 28, muted, TextAlignment.Left).Localized("ad.sponsored", keepCase: true);
        countdown = WidgetTree.AddText(screen, "Countdown", new RectF(300, 44, 250, 40), string.Empty, 28, muted, TextAlignment.Right);
        CloseButton = WidgetTree.AddButton(screen, "CloseButton", new RectF(570, 32, 120, 64), string.Empty, new Color(1f, 1f, 1f, 0.18f), Color.White, () => End(watchedToEnd: false));
        WidgetTree.Label(CloseButton).Localized("ad.close", keepCase: true);

        var card = WidgetTree.AddPanel(screen, "Card", new RectF(60, 240, 600, 680), new Color(0.12f, 0.13f, 0.18f), 36);
        WidgetTree.AddPopIn(card).SetTrigger(WidgetTree.POP_IN);
        var art = WidgetTree.AddPanel(card, "Art", new RectF(40, 40, 520, 300), Creative.Accent, 28);
        WidgetTree.AddText(art, "Initial", new RectF(0, 70, 520, 160), Creative.Advertiser[..1], 150, Color.White);
        WidgetTree.AddText(card, "Advertiser", new RectF(40, 370, 520, 60), Creative.Advertiser, 48, Color.White);
        WidgetTree.AddText(card, "Headline", new RectF(40, 440, 520, 90), Creative.Headline, 30, muted);
        ActionButton = WidgetTree.AddButton(card, "ActionButton", new RectF(130, 560, 340, 80), Creative.CallToAction, Creative.Accent, Color.White, () => clicked?.Invoke());

        if (format == AdFormat.Rewarded)
        {
            WidgetTree.AddText(screen, "Hint", new RectF(60, 960, 600, 40), string.Empty, 28, muted).Localized("ad.watchToEnd", keepCase: true);
        }

        var track = WidgetTree.AddPanel(screen, "Track", new RectF(60, 1040, 600, 12), new Color(1f, 1f, 1f, 0.15f), 6);
        progress = WidgetTree.Add<Image>(track, "Progress", new RectF(0, 0, 600, 12), Creative.Accent);
        progress.FillMethod = FillMethod.Horizontal;
        progress.CornerRadius = 6;
        Refresh();
    }

    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(RemainingSeconds);
        countdown.Value = LocalizedText.Fill(format == AdFormat.Rewarded ? "ad.rewardIn" : "ad.endsIn", seconds.ToString(CultureInfo.InvariantCulture));
        progress.FillAmount = lengthSeconds > 0f ? Math.Clamp(elapsed / lengthSeconds, 0f, 1f) : 1f;
        CloseButton.SceneObject.SetActive(elapsed >= closeDelaySeconds);
    }

    private void End(bool watchedToEnd)
    {
        var onEnded = ended;
        ended = null;
        SceneObject.Destroy(SceneObject);
        onEnded?.Invoke(watchedToEnd);
    }
}
