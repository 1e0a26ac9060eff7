using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Screens;

/// <summary>
/// Says on screen what the mute key just did, sound off or on again, for a moment of interface time, so a press
/// that silences the game is seen as well as heard.
/// </summary>
public sealed class MuteNotice : Component
{
    public const string OFF_KEY = "notice.soundOff";
    public const string ON_KEY = "notice.soundOn";
    public const float SHOWN_SECONDS = 1.5f;

    public SceneObject panel = null!;
    public Text message = null!;

    private float shownFor;

    protected override void OnEnable() => SoundShortcut.Toggled += Show;

    protected override void OnDisable() => SoundShortcut.Toggled -= Show;

    protected override void Update()
    {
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

    private void Show(bool soundOn)
    {
        message.Localized(soundOn ? ON_KEY : OFF_KEY, keepCase: true);
        shownFor = 0f;
        panel.SetActive(true);
    }
}
