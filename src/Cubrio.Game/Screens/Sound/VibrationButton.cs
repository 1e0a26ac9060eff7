/*
 * A press asks VibrationManager to flip the stored setting, then the sprite is chosen by reading
 * that setting back, so the button holds no copy of its own.
 */
using Cubrio.Engine;

namespace Misc.Vibrations;

/// <summary>Shows the vibration switch on its image and flips it when pressed.</summary>
public sealed class VibrationButton : Component
{
    public Texture2D? _vibrationActivatedSprite;
    public Texture2D? _vibrationDeactivatedSprite;
    private Image? _image;
    private Button? button;

    public void OnButtonTriggered()
    {
        VibrationManager.Instance?.ToggleVibrationEnabled();
        Redraw();
    }

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnButtonTriggered);
    }

    protected override void Start()
    {
        _image = GetComponent<Image>();
        Redraw();
    }

    /// <summary>
    /// Without this removal, each re-enable would add another listener and one press could toggle
    /// twice.
    /// </summary>
    protected override void OnDisable() => button?.OnClick.RemoveListener(OnButtonTriggered);

    private void Redraw()
    {
        // Until Start has found the image, or while no manager is alive, the sprite stays as it
        // was.
        if (_image is null || !VibrationManager.Instance.IsAlive())
        {
            return;
        }

        _image.Sprite = VibrationManager.Instance.IsVibrationEnabled() ? _vibrationActivatedSprite : _vibrationDeactivatedSprite;
    }
}
