/*
 * Builds the rating card and redraws it, while the rating itself and what the buttons do stay with
 * the caller through the callbacks given to Build. ShowRating paints the stars and remembers the
 * rating and its destination; ShowTexts rewrites the wording from that memory, so RateUsPrompt can
 * also use it as its language-change handler. SetShown only switches visibility and leaves the
 * last rating in place, which is why the prompt resets it to 0 before showing.
 */
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Ads.RateUs;

/// <summary>The rating prompt's widgets: a card with a title, five stars, a reply line and two buttons.</summary>
internal sealed class RateUsPanel
{
    public const int SORT_ORDER = 950;

    private static readonly Color ink = new(0.13f, 0.14f, 0.2f);
    private static readonly Color grey = new(0.4f, 0.42f, 0.48f);
    private static readonly Color starOff = new(0.84f, 0.85f, 0.88f);
    private static readonly Color gold = Color.FromBytes(255, 193, 37);

    private readonly SceneObject root;
    private readonly List<Button> stars = [];
    private readonly List<Image> starImages = [];
    private Text title = null!;
    private Text reply = null!;
    private Text mainLabel = null!;
    private int shownRating;
    private bool shownGoesToStore;
    private WidgetAnimator cardAnimator = null!;

    /// <summary>
    /// The widget fields are still null after this constructor; Build fills them before handing the
    /// panel out.
    /// </summary>
    private RateUsPanel(SceneObject root) => this.root = root;

    public bool IsShown => root.ActiveSelf;

    public Button CloseButton { get; private set; } = null!;

    public Button MainButton { get; private set; } = null!;

    public IReadOnlyList<Button> StarButtons => stars;

    public static RateUsPanel Build(Transform parent, Action<int> onStar, Action onSubmit, Action onClose)
    {
        var canvas = WidgetTree.AddCanvas(parent, "RatePanel", SORT_ORDER);
        var panel = new RateUsPanel(canvas.SceneObject);
        var screen = WidgetTree.AddPanel(canvas, "Backdrop", new RectF(0, 0, Screen.Width, Screen.Height), new Color(0f, 0f, 0f, 0.6f));
        screen.BlocksPointer = true;
        var card = WidgetTree.AddPanel(screen, "Card", new RectF(70, 360, 580, 560), Color.White, 36);
        panel.cardAnimator = WidgetTree.AddPopIn(card);
        panel.title = WidgetTree.AddText(card, "Title", new RectF(40, 44, 500, 56), string.Empty, 44, ink);
        // This wording never depends on the rating, so its key is bound once here, whereas
        // ShowTexts writes the title, reply and main label.
        WidgetTree.AddText(card, "Subtitle", new RectF(40, 110, 500, 40), string.Empty, 28, grey).Localized("rate.subtitle", keepCase: true);
        for (var i = 0; i < RateUsPrompt.STAR_COUNT; i++)
        {
            // A for loop shares one i among its lambdas, so each star needs its own copy; using i
            // + 1 inside the lambda would make every star report 6.
            var count = i + 1;
            // Stars are 90 wide at a step of 100, so the fifth ends at 45 + 400 + 90 = 535,
            // leaving the same 45 margin on the 580-wide card.
            var star = WidgetTree.AddButton(card, "Star" + count, new RectF(45 + (i * 100), 180, 90, 90), string.Empty, Color.Clear, Color.Clear, () => onStar(count));
            var image = WidgetTree.Add<Image>(star.Widget!, "Shape", new RectF(0, 0, 90, 90), starOff);
            image.Sprite = StarSprite.Texture;
            panel.stars.Add(star);
            panel.starImages.Add(image);
        }

        panel.reply = WidgetTree.AddText(card, "Reply", new RectF(40, 300, 500, 80), string.Empty, 28, ink);
        panel.CloseButton = WidgetTree.AddButton(card, "CloseButton", new RectF(40, 430, 240, 80), string.Empty, starOff, ink, onClose);
        WidgetTree.Label(panel.CloseButton).Localized("rate.notNow", keepCase: true);
        panel.MainButton = WidgetTree.AddButton(card, "MainButton", new RectF(300, 430, 240, 80), string.Empty, gold, ink, onSubmit);
        panel.mainLabel = WidgetTree.Label(panel.MainButton);
        // Has to follow the creation of the title, reply and main label, which it writes for the
        // initial rating of 0.
        panel.ShowTexts();
        canvas.SceneObject.SetActive(false);
        return panel;
    }

    public void SetShown(bool shown)
    {
        root.SetActive(shown);
        if (shown)
        {
            cardAnimator.SetTrigger(WidgetTree.POP_IN);
        }
    }

    public void ShowRating(int rating, bool goesToStore)
    {
        for (var i = 0; i < starImages.Count; i++)
        {
            // A rating of 3 turns indexes 0 to 2 gold and resets the rest, so lowering the rating
            // works as well.
            starImages[i].Color = i < rating ? gold : starOff;
        }

        MainButton.Interactable = rating > 0;
        MainButton.Widget!.Alpha = rating > 0 ? 1f : 0.5f;
        // Both values must be stored before ShowTexts runs, since it reads them instead of taking
        // arguments.
        shownRating = rating;
        shownGoesToStore = goesToStore;
        ShowTexts();
    }

    /// <summary>Writes the title, the reply and the main button's label for the rating shown, in the current language.</summary>
    public void ShowTexts()
    {
        // The 0 arm comes first, so the destination counts only once a star is chosen: with the
        // prompt's threshold of 4, a rating of 4 gives thanks and 3 gives the apology.
        var (replyKey, mainKey) = shownRating switch
        {
            0 => (null, "rate.rate"),
            _ when shownGoesToStore => ("rate.thanks", "rate.rateOnStore"),
            _ => ("rate.sorry", "rate.sendFeedback"),
        };
        var texts = LocalizationService.Instance;
        title.Value = LocalizedText.Fill("rate.title", Device.DisplayName);
        reply.Value = replyKey is null ? string.Empty : texts.GetTextAsWritten(replyKey);
        mainLabel.Value = texts.GetTextAsWritten(mainKey);
    }
}
