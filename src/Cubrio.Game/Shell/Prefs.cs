using Cubrio.Engine;

/// <summary>
/// The shell's stored settings and progress. Everything is an integer in the store; a flag reads as on
/// only when it is exactly 1. Nothing is cached: every read goes to the store.
/// </summary>
public static class Prefs
{
    public static int TutorLevelsPassed
    {
        get => Preferences.GetInt("tutor_passed_levels", 0);
        set => Preferences.SetInt("tutor_passed_levels", value);
    }

    public static bool IsVibrate
    {
        get => ReadFlag("vibrate", defaultOn: true);
        set => WriteFlag("vibrate", value);
    }

    /// <summary>When on, the rating prompt is never offered.</summary>
    public static bool IsRateShow
    {
        get => ReadFlag("rateshow", defaultOn: false);
        set => WriteFlag("rateshow", value);
    }

    /// <summary>A rating prompt has been shown at least once.</summary>
    public static bool IsRateShowFirst
    {
        get => ReadFlag("rateshowfirst", defaultOn: false);
        set => WriteFlag("rateshowfirst", value);
    }

    public static int PassedLevels
    {
        get => Preferences.GetInt("passed_levels", 0);
        set => Preferences.SetInt("passed_levels", value);
    }

    public static int LevelCount
    {
        get => Preferences.GetInt("level_count", 1);
        set => Preferences.SetInt("level_count", value);
    }

    public static int Coins
    {
        get => Preferences.GetInt("coins", 0);
        set => Preferences.SetInt("coins", value);
    }

    public static bool IsSound
    {
        get => ReadFlag("sound", defaultOn: true);
        set => WriteFlag("sound", value);
    }

    public static bool IsShowTutor
    {
        get => ReadFlag("tutorial", defaultOn: false);
        set => WriteFlag("tutorial", value);
    }

    // An absent flag that defaults to off reads -1, so it is never mistaken for a stored 0.
    private static bool ReadFlag(string key, bool defaultOn) => Preferences.GetInt(key, defaultOn ? 1 : -1) == 1;

    private static void WriteFlag(string key, bool on) => Preferences.SetInt(key, on ? 1 : 0);
}
