/*
 * Answers device queries from plain settable values and leaves the machine alone: OpenUrl only
 * adds to a list and Vibrate only raises a counter. Device uses one of these until a host sets
 * another.
 */
namespace Cubrio.Engine;

/// <summary>A device for tests and headless runs: remembers what was opened and how often it vibrated.</summary>
public sealed class FakeDevice : IDevice
{
    private readonly List<string> openedUrls = [];

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public int Vibrations { get; private set; }

    public string SystemLanguage { get; set; } = "English";

    public string PackageIdentifier { get; set; } = "com.cubrio.game";

    public string DisplayName { get; set; } = "Cubrio";

    public string Version { get; set; } = "0.0.0";

    /// <summary>
    /// The three paths are only put together here; no folder is created.
    /// </summary>
    public string TemporaryCachePath { get; set; } = Path.Combine(Path.GetTempPath(), "cubrio-fake", "cache");

    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "cubrio-fake", "data");

    public string ConfigPath { get; set; } = Path.Combine(Path.GetTempPath(), "cubrio-fake", "config");

    public bool IsDebugBuild { get; set; }

    public bool IsNetworkReachable { get; set; } = true;

    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // Repeated addresses are kept, in the order of the calls.
        openedUrls.Add(url);
    }

    public void Vibrate() => Vibrations++;
}
