namespace Cubrio.Engine;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Opens an address in the system's browser or mail program; refused addresses are logged.</summary>
    void OpenUrl(string url);

    void Vibrate();

    /// <summary>The system language by its English name, such as "English" or "Russian"; "Unknown" when none is set.</summary>
    string SystemLanguage { get; }

    string PackageIdentifier { get; }

    string DisplayName { get; }

    string Version { get; }

    string TemporaryCachePath { get; }

    string PersistentDataPath { get; }

    /// <summary>The folder of the preference store.</summary>
    string ConfigPath { get; }

    bool IsDebugBuild { get; }

    bool IsNetworkReachable { get; }
}
