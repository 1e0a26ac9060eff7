using Cubrio.Engine;

namespace Cubrio.Shell;

/// <summary>
/// How often the game draws: its phone-like 30 frames a second, or, with smooth motion on, the display's own
/// rate. The choice is remembered in the store; play itself runs the same at either rate.
/// </summary>
public static class FrameRate
{
    public const string SMOOTH_MOTION_KEY = "smooth_motion";

    /// <summary>The display's rate when the window cannot tell it.</summary>
    public const int FALLBACK_DISPLAY_RATE = 60;

    private static readonly EngineLocal<int> displayRate = new(static () => FALLBACK_DISPLAY_RATE);

    /// <summary>The display's refresh rate, as the window reads it; a rate it cannot tell (0 or less) means the fallback.</summary>
    public static int DisplayRate
    {
        get => displayRate.Value;
        set
        {
            displayRate.Value = value > 0 ? value : FALLBACK_DISPLAY_RATE;
            Apply();
        }
    }

    public static bool SmoothMotion
    {
        get => Preferences.GetInt(SMOOTH_MOTION_KEY, 0) == 1;
        set
        {
            Preferences.SetInt(SMOOTH_MOTION_KEY, value ? 1 : 0);
            Preferences.Save();
            Apply();
        }
    }

    /// <summary>The frames a second the game asks for: the game manager's own rate, or the display's with smooth motion.</summary>
    public static int Target(int phoneRate) => SmoothMotion ? DisplayRate : phoneRate;

    /// <summary>Hands the rate to the engine; before the game manager is up there is nothing to pace yet.</summary>
    public static void Apply()
    {
        if (GameManager.Instance is { } manager && manager.IsAlive())
        {
            Time.TargetFrameRate = Target(manager.targetFrameRate);
        }
    }
}
