using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>
/// Tells the player when an address (the store page, a feedback mail) could not be opened, with the address
/// itself so it can be typed by hand; the note stands for a few seconds of interface time.
/// </summary>
public sealed class OpenFailureNotice : Component
{
    public const string MESSAGE_KEY = "notice.openFailed";
    public const float SHOWN_SECONDS = 5f;

    public SceneObject panel = null!;
    public Text message = null!;

    private float shownFor;
    private string shownAddress = string.Empty;
    private LocalizationService? language;

    protected override void OnEnable()
    {
        language = LanguageChanges.Listen(ShowMessage);
    }

    protected override void OnDisable()
    {
        LanguageChanges.Stop(ref language, ShowMessage);
    }

    protected override void Update()
    {
        while (Device.TryTakeOpenFailure(out var address))
        {
            Log.Warning($"Could not open {address}; the player is told");
            shownAddress = address;
            ShowMessage();
            panel.SetActive(true);
            shownFor = 0f;
        }

        if (!panel.ActiveSelf)
        {
            return;
        }

        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= SHOWN_SECONDS)
        {
            panel.SetActive(false);
        }
    }

    private void ShowMessage()
    {
        if (shownAddress.Length > 0)
        {
            message.Value = LocalizedText.Fill(MESSAGE_KEY, shownAddress);
        }
    }
}
