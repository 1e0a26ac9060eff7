using System.Reflection;
using Cubrio.Engine;

namespace Cubrio.Desktop.Platform;

/// <summary>Who the program is to the device layer: its identifier, name and version, and its desktop device.</summary>
public static class ProgramIdentity
{
    /// <summary>Also the desktop entry's reverse-DNS application id, so the window, its icon and its entry match.</summary>
    public const string PackageIdentifier = "com.cubrio.game";
    public const string DisplayName = "Cubrio";
    public const string PreferencesFileName = "preferences";

    private static readonly string[] InformationalVersion =
        (typeof(ProgramIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0").Split('+', 2);

    public static string Version { get; } = InformationalVersion[0];

    /// <summary>The source revision the build was made from, as the SDK stamps it; "unknown" outside a git checkout.</summary>
    public static string Commit { get; } = InformationalVersion.Length > 1 && InformationalVersion[1].Length > 0 ? InformationalVersion[1] : "unknown";

    /// <summary>What --version prints: name, version and commit.</summary>
    public static string VersionLine => $"{DisplayName} {Version} (commit {Commit})";

    public static DesktopDevice CreateDevice() => new(PackageIdentifier, DisplayName, Version)
    {
#if DEBUG
        IsDebugBuild = true,
#endif
    };
}
