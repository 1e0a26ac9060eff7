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
#if DEBUG
        IsDebugBuild = true,
#endif
    };
}
