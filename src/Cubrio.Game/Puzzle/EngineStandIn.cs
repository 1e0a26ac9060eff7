// Stand-in for the engine's resource lookup until it lands on this branch; removed then.
namespace Cubrio.Engine;

/// <summary>
/// Serves bytes by name, trying those registered in memory before the Resources folder beside the
/// program.
/// </summary>
internal static class Resources
{
    private static readonly Dictionary<string, byte[]> added = [];

    /// <summary>
    /// Keeps the caller's array, not a copy; a repeated name replaces the earlier entry.
    /// </summary>
    public static void AddBytes(string name, byte[] bytes) => added[name] = bytes;

    public static bool TryLoadBytes(string name, out byte[]? bytes)
    {
        if (added.TryGetValue(name, out bytes))
        {
            return true;
        }

        var path = Path.Join(AppContext.BaseDirectory, "Resources", name);
        // Reads the disk on each call, as file bytes never enter the dictionary.
        bytes = File.Exists(path) ? File.ReadAllBytes(path) : null;
        return bytes is not null;
    }
}

internal static class Device
{
    /// <summary>
    /// Only builds the path; nothing here creates the folder.
    /// </summary>
    public static string PersistentDataPath => Path.Join(AppContext.BaseDirectory, "data");
}
