using System.Text;
using Cubrio.Ads;
using Cubrio.Engine;
using Cubrio.Rewards;

namespace Cubrio.Fuzz;

/// <summary>
/// Every reader of bytes from outside the program, fed arbitrary input through the same path the game uses.
/// A reader may refuse its input (with a log line) but must never throw, hang or run away with memory, so any
/// exception that escapes here is a finding.
/// </summary>
public static class FuzzTargets
{
    private const string Name = "fuzz input";

    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["catalogue-json"] = bytes => Catalogue(bytes, BoardDataProvider.SerializerType.json),
        ["catalogue-xml"] = bytes => Catalogue(bytes, BoardDataProvider.SerializerType.xml),
        ["catalogue-binary"] = bytes => Catalogue(bytes, BoardDataProvider.SerializerType.binary),
        ["level-list"] = bytes => WithResource(Name, bytes, () => BoardLevelCatalog.LoadList(Name)),
        ["roster"] = bytes => WithResource(Name, bytes, () => RosterLoader.Load(Name)),
        ["ads-settings"] = bytes => WithResource(AdsSettings.RESOURCE_NAME, bytes, AdsSettings.Load),
        ["preference-store"] = PreferenceStoreFile,
    };

    /// <summary>Runs one target on one input; the game's log stays quiet so the fuzzer sees only crashes.</summary>
    public static void Run(string target, byte[] bytes)
    {
        Log.ConsoleSink = false;
        All[target](bytes);
    }

    private static void Catalogue(byte[] bytes, BoardDataProvider.SerializerType format) =>
        WithResource(Name, bytes, () => GridCatalogue.Load(GridCatalogue.HelperFor(format)!, Name, 2));

    private static void WithResource(string name, byte[] bytes, Func<object?> read)
    {
        Resources.AddBytes(name, bytes);
        try
        {
            read();
        }
        finally
        {
            Resources.RemoveAdded(name);
        }
    }

    // The store reads a file, so the input goes through a real one, read by the same bounded reader and decoder.
    private static void PreferenceStoreFile(byte[] bytes)
    {
        string folder = Path.Combine(Path.GetTempPath(), "cubrio-fuzz-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "preferences");
        File.WriteAllBytes(path, bytes);
        try
        {
            using var store = PreferenceStore.Open(path);
            _ = store.GetString("key") + store.GetInt("coins").ToString(System.Globalization.CultureInfo.InvariantCulture) + Encoding.UTF8.GetByteCount(store.GetString("name"));
        }
        finally
        {
            foreach (var file in Directory.EnumerateFileSystemEntries(folder))
            {
                if (Directory.Exists(file))
                {
                    Directory.Delete(file, recursive: true);
                }
                else
                {
                    File.Delete(file);
                }
            }
        }
    }
}
