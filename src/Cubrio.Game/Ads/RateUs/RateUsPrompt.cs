using Cubrio.Engine;
using Cubrio.Shell;
using Orx.Localization;

namespace Cubrio.Ads.RateUs;

/// <summary>
/// The star-rating prompt. Its store link and feedback address come from the packaged "RateUsData" when it is
/// created. A good rating leads to the store page, a poor one to a feedback mail, so unhappy players are heard
/// before they review. One prompt lives for the whole process; a second one removes itself.
/// </summary>
public sealed class RateUsPrompt : Component
{
    /// <summary>From this many stars the player is sent to the store; below it, to feedback.</summary>
    public const int STORE_RATING_THRESHOLD = 4;
    public const int STAR_COUNT = 5;

    public string iOSStoreId = string.Empty;
    public string androidPackageName = string.Empty;
    public string feedbackEmail = string.Empty;

    private static readonly EngineLocal<RateUsPrompt?> instance = new();
    private RateUsPanel panel = null!;
    private LocalizationService? language;

    public static RateUsPrompt? Instance => instance.Value;

    /// <summary>Stars chosen since the prompt was last shown; 0 while none is.</summary>
    public int Rating { get; private set; }

    public bool IsShown => panel.IsShown;

    /// <summary>"Not now": closes the prompt without rating (Escape).</summary>
    public Button CloseButton => panel.CloseButton;

    /// <summary>Sends the chosen rating on (Enter); it works once a star is chosen.</summary>
    public Button MainButton => panel.MainButton;

    public IReadOnlyList<Button> StarButtons => panel.StarButtons;

    /// <summary>An inert template of the prompt, for the service kit to instantiate when the game uses one.</summary>
    public static SceneObject CreateTemplate()
    {
        var template = SceneObject.CreateTemplate(nameof(RateUsPrompt));
        template.AddComponent<RateUsPrompt>();
        return template;
    }

    public void Show()
    {
        SetRating(0);
        panel.SetShown(true);
    }

    public void Hide() => panel.SetShown(false);

    public void SetRating(int stars)
    {
        Rating = Math.Clamp(stars, 0, STAR_COUNT);
        panel.ShowRating(Rating, Rating >= STORE_RATING_THRESHOLD);
    }

    /// <summary>Opens the store page for a good rating, a feedback mail for a poor one, then closes.</summary>
    public void Submit()
    {
        if (Rating == 0)
        {
            return;
        }

        if (Rating >= STORE_RATING_THRESHOLD)
        {
            OpenStorePage();
        }
        else
        {
            OpenFeedbackMail();
        }

        Hide();
    }

    protected override void Awake()
    {
        if (!PersistentInstance.Claim(this, instance.Value))
        {
            return;
        }

        instance.Value = this;

        if (RateUsData.TryLoad(out var data))
        {
            iOSStoreId = data.Get_iD_iOS();
            androidPackageName = data.Get_Bundle_ID_Android();
            feedbackEmail = data.Get_E_Mail();
        }

        panel = RateUsPanel.Build(Transform, SetRating, Submit, Hide);
    }

    protected override void OnEnable()
    {
        if (instance.Value != this)
        {
            return;
        }

        language = LanguageChanges.Listen(panel.ShowTexts);
    }

    protected override void OnDisable()
    {
        LanguageChanges.Stop(ref language, panel.ShowTexts);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this)
        {
            instance.Value = null;
        }
    }

    private void OpenStorePage()
    {
        if (!AsciiNames.IsPackageIdentifier(androidPackageName))
        {
            Log.Warning($"Rating prompt: \"{androidPackageName}\" is not a package name; the store page was not opened");
            return;
        }

        Device.OpenUrl("market://details?id=" + androidPackageName);
    }

    private void OpenFeedbackMail()
    {
        if (!FeedbackAddress.IsPlain(feedbackEmail))
        {
            Log.Warning($"Rating prompt: \"{feedbackEmail}\" is not a mail address; no feedback mail was opened");
            return;
        }

        var subject = Uri.EscapeDataString($"{Device.DisplayName} feedback ({Rating} of {STAR_COUNT} stars)");
        Device.OpenUrl("mailto:" + feedbackEmail + "?subject=" + subject);
    }
}
