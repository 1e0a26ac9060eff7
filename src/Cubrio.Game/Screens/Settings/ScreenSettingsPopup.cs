using Cubrio.Engine;
using Cubrio.Screens;
using Misc.Vibrations;

/// <summary>
/// The settings popup: closes itself and shows and flips the vibration switch. The switch is stored under its
/// own key, and the vibration service is kept in step with it so that turning it off really stops vibration.
/// </summary>
public sealed class ScreenSettingsPopup : Component
{
    public Button closeButton = null!;
    public Button vibrateButton = null!;
    public SceneObject vibrateOnImage = null!;
    public SceneObject vibrateOffImage = null!;
    public LanguagePicker languagePicker = null!;

    public void CloseButtonClick() => SceneObject.SetActive(false);

    public void ToggleVibrate()
    {
        Prefs.IsVibrate = !Prefs.IsVibrate;
        SetVibrateState(Prefs.IsVibrate);
        var vibration = VibrationManager.Instance;
        if (vibration is not null && vibration.IsVibrationEnabled() != Prefs.IsVibrate)
        {
            vibration.ToggleVibrationEnabled();
        }
    }

    public void SetVibrateState(bool state)
    {
        vibrateOnImage.SetActive(state);
        vibrateOffImage.SetActive(!state);
    }

    protected override void Start()
    {
        closeButton.OnClick.AddListener(CloseButtonClick);
        vibrateButton.OnClick.AddListener(ToggleVibrate);
    }

    protected override void OnEnable() => SetVibrateState(Prefs.IsVibrate);
}
