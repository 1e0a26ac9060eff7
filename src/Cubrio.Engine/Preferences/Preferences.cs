namespace Cubrio.Engine;

/// <summary>The game's way to the preference store; the host points <see cref="Current"/> at the file store at start-up.</summary>
public static class Preferences
{
    private static PreferenceStore current = PreferenceStore.InMemory();

    /// <summary>Raised on the main thread with the reason each time a save of any file store fails.</summary>
    public static event Action<string>? SaveFailed;

    public static PreferenceStore Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int fallback = 0) => Current.GetInt(key, fallback);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static float GetFloat(string key, float fallback = 0f) => Current.GetFloat(key, fallback);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static string GetString(string key, string fallback = "") => Current.GetString(key, fallback);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static void Save() => Current.Save();

    public static void Flush() => Current.Flush();

    internal static void ReportSaveFailure(string problem) => SaveFailed?.Invoke(problem);
}
