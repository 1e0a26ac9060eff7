namespace Cubrio.Engine;

/// <summary>The game's way to the preference store; the host points <see cref="Current"/> at the file store at start-up.</summary>
public static class Preferences
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    /// <summary>Raised on the main thread with the reason each time a save of the engine's file store fails.</summary>
    public static event Action<string>? SaveFailed
    {
        add => S.SaveFailed += value;
        remove => S.SaveFailed -= value;
    }

    public static PreferenceStore Current
    {
        get => S.current;
        set => S.current = value ?? throw new ArgumentNullException(nameof(value));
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

    internal static void ReportSaveFailure(string problem) => S.SaveFailed?.Invoke(problem);

    private sealed class State
    {
        public PreferenceStore current = PreferenceStore.InMemory();

        public Action<string>? SaveFailed;
    }
}
