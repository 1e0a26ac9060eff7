using System.Collections;
using Cubrio.Controls;
using Cubrio.Engine;
using Orx.Localization;

namespace OrxUnified;

/// <summary>
/// Asks once for data-processing consent: downloads the consent text into a scrollable view, keeps the accept
/// button off until the text is there, and reports the answer to whoever set <see cref="onAccept"/>.
/// </summary>
public sealed class GDPRPopup : Component
{
    public Text? titleText;
    public string titleKey = "gdpr.title";
    public ScrollView? textScroll;
    public Text? mainText;
    public Button? buttonAgree;
    public string buttonAgreeKey = "gdpr.accept";
    public Button? buttonDisagree;
    public string buttonDisagreeKey = "gdpr.decline";
    public SceneObject? loadingAnimation;
    public Action<bool, bool>? onAccept;
    public string gdprUrl = string.Empty;

    private WebRequest? download;

    /// <summary>True once the consent text has arrived and is shown.</summary>
    public bool IsTextShown { get; private set; }

    public void Init(Action<bool, bool>? onAccept, string gdprUrl)
    {
        this.onAccept = onAccept;
        this.gdprUrl = gdprUrl;
    }

    public void Accept()
    {
        SceneObject.Destroy(SceneObject);
        onAccept?.Invoke(true, true);
    }

    public void Decline()
    {
        StopAllRoutines();
        download?.Abort();
        SceneObject.Destroy(SceneObject);
        onAccept?.Invoke(true, false);
    }

    // Up over every screen, so the screens' keys (Enter on the start screen's play) wait until it is gone.
    protected override void OnEnable() => InputFocus.Take(this);

    protected override void OnDisable() => InputFocus.Release(this);

    protected override void Start()
    {
        if (titleText.IsAlive())
        {
            titleText.Localized(titleKey);
        }

        LocalizeLabel(buttonAgree, buttonAgreeKey);
        LocalizeLabel(buttonDisagree, buttonDisagreeKey);
        if (buttonAgree.IsAlive())
        {
            buttonAgree.Interactable = false;
            buttonAgree.OnClick.RemoveAllListeners();
            buttonAgree.OnClick.AddListener(Accept);
        }

        if (buttonDisagree.IsAlive())
        {
            buttonDisagree.OnClick.RemoveAllListeners();
            buttonDisagree.OnClick.AddListener(Decline);
        }

        textScroll?.SceneObject.SetActive(false);
        loadingAnimation?.SetActive(true);
        StartRoutine(LoadText());
    }

    private static void LocalizeLabel(Button? button, string key)
    {
        if (button.IsAlive() && button.GetComponentInChildren<Text>() is { } text)
        {
            text.Localized(key);
        }
    }

    private IEnumerator LoadText()
    {
        var request = download = Web.GetText(gdprUrl);
        yield return new WaitUntil(() => request.IsDone);
        download = null;
        if (request.Error is not null)
        {
            Log.Warning($"GDPRPopup: the consent text could not be loaded from {gdprUrl}: {request.Error}");
            onAccept?.Invoke(false, false);
            yield break;
        }

        textScroll?.SceneObject.SetActive(true);
        loadingAnimation?.SetActive(false);
        if (buttonAgree.IsAlive())
        {
            buttonAgree.Interactable = true;
        }

        if (mainText.IsAlive())
        {
            mainText.Value = request.Text ?? string.Empty;
        }

        textScroll?.ScrollTo(0f);
        IsTextShown = true;
    }
}
