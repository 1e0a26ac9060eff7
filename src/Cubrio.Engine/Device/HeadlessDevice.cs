namespace Cubrio.Engine;

/// <summary>
/// The device of a run without a desktop (the headless host, tests): opens nothing and does not vibrate, but
/// remembers the latest addresses asked for and how often it was asked to vibrate.
/// </summary>
public sealed class HeadlessDevice : IDevice
{
    /// <summary>A long headless run opens addresses without end; only the latest are kept.</summary>
    public const int KEPT_URLS = 64;

    private readonly List<string> openedUrls = [];

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public int Vibrations { get; private set; }

    public string SystemLanguage { get; set; } = "English";

    public string PackageIdentifier { get; set; } = "com.cubrio.game";

    public string DisplayName { get; set; } = "Cubrio";

    public string Version { get; set; } = "0.0.0";

    public string TemporaryCachePath { get; set; } = Path.Combine(Path.GetTempPath(), "cubrio-fake", "cache");

    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "cubrio-fake", "data");

    public string ConfigPath { get; set; } = Path.Combine(Path.GetTempPath(), "cubrio-fake", "config");

    public bool IsDebugBuild { get; set; }

    public bool IsNetworkReachable { get; set; } = true;

    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (openedUrls.Count == KEPT_URLS)
        {
            openedUrls.RemoveAt(0);
        }

        openedUrls.Add(url);
    }

    public void Vibrate() => Vibrations++;
}
