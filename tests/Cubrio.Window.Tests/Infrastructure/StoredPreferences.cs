using Cubrio.Engine;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>Reads and writes a run's preference file from the test side, before and after the program runs.</summary>
public static class StoredPreferences
{
    public static void Write(string path, params (string Key, int Value)[] values)
    {
        using var store = PreferenceStore.Open(path);
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }

        store.Save();
        store.Flush();
    }

    public static int Read(string path, string key, int fallback = -1)
    {
        using var store = PreferenceStore.Open(path);
        return store.GetInt(key, fallback);
    }
}
