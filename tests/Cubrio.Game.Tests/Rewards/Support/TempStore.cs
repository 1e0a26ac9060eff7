using Cubrio.Engine;

namespace Cubrio.Game.Tests.Rewards.Support;

/// <summary>A real preference file in a fresh temporary folder, made the game's store; removed afterwards.</summary>
internal sealed class TempStore : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cubrio-rewards-tests", Guid.NewGuid().ToString("N"));

    public TempStore()
    {
        Directory.CreateDirectory(folder);
        Store = PreferenceStore.Open(FilePath);
        Preferences.Current = Store;
    }

    public string FilePath => Path.Combine(folder, "prefs.dat");

    public PreferenceStore Store { get; }

    /// <summary>What a fresh start of the game would read from the disk now.</summary>
    public int ReadBack(string key, int fallback = -1)
    {
        using var reopened = PreferenceStore.Open(FilePath);
        return reopened.GetInt(key, fallback);
    }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
