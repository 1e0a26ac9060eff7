using System.Reflection;
using Cubrio.Engine;

namespace Cubrio.Desktop.Platform;

/// <summary>Who the program is to the device layer: its identifier, name and version, and its desktop device.</summary>
public static class ProgramIdentity
{
    public const string PackageIdentifier = "com.cubrio.game";
    public const string DisplayName = "Cubrio";
    public const string PreferencesFileName = "preferences";

    public static string Version { get; } =
        typeof(ProgramIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static DesktopDevice CreateDevice() => new(PackageIdentifier, DisplayName, Version)
    {
        IsDebugBuild = IsDebugConfiguration,
    };

    /// <summary>A device whose folders are a --profile's.</summary>
    public static DesktopDevice CreateDevice(ProfileFolders folders) => new(PackageIdentifier, DisplayName, Version, folders.Config, folders.Cache, folders.Data)
    {
        IsDebugBuild = IsDebugConfiguration,
    };

#if DEBUG
    private const bool IsDebugConfiguration = true;
#else
    private const bool IsDebugConfiguration = false;
#endif
}
