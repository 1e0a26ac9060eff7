using Cubrio.Engine;
using Cubrio.Shell;

namespace Misc.Vibrations;

/// <summary>
/// Drives the device's vibration behind a stored switch: requests too weak, or too soon after the last
/// one, are dropped. On the desktop the device turns a vibration into a short screen jolt.
/// </summary>
public sealed class VibrationManager : Component
{
    public const string VibrationEnabledKey = "VibrationUtils.VibrationEnabled";

    public FeedbackForce _minForceForVibrationOnNonHapticDevices = FeedbackForce.Medium;
    public float _cooldownDuration = 0.2f;
    public float _lastVibration;

    private static readonly EngineLocal<VibrationManager?> instanceSlot = new();

    public static VibrationManager? Instance
    {
        get => instanceSlot.Value;
        private set => instanceSlot.Value = value;
    }

    public bool IsVibrationEnabled() => Preferences.GetInt(VibrationEnabledKey, 1) == 1;

    public void ToggleVibrationEnabled()
    {
        // C#'s remainder keeps the dividend's sign, so a damaged -1 becomes 0 (off), not 1.
        Preferences.SetInt(VibrationEnabledKey, (Preferences.GetInt(VibrationEnabledKey, 1) + 1) % 2);
        Preferences.Save();
        if (IsVibrationEnabled())
        {
            Vibrate(FeedbackForce.Extreme, ignoreCooldown: true);
        }
    }

    public void Vibrate(FeedbackForce feedbackForce, bool ignoreCooldown)
    {
        if (!IsVibrationEnabled())
        {
            return;
        }

        float now = Time.UnscaledElapsed;
        if (!ignoreCooldown && now - _lastVibration <= _cooldownDuration)
        {
            return;
        }

        // Even a request too weak to vibrate restarts the cooldown.
        _lastVibration = now;
        if (feedbackForce >= _minForceForVibrationOnNonHapticDevices)
        {
            Device.Vibrate();
        }
    }

    protected override void Awake()
    {
        if (PersistentInstance.Claim(this, Instance))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Makes the persistent manager once per process.</summary>
    public static VibrationManager EnsureCreated() =>
        Instance.IsAlive() ? Instance : new SceneObject(nameof(VibrationManager)).AddComponent<VibrationManager>();
}
