using System.Reflection;
using Cubrio.Engine;
using Cubrio.Notifications.FreeDesktop;
using Orx.Utilites;
using OrxUnified;

namespace Cubrio.Desktop.Platform;

/// <summary>
/// Who the program is to the device layer: its identifier and name (from the packaged service settings), its
/// version, and its desktop device.
/// </summary>
public static class ProgramIdentity
{
    public const string PreferencesFileName = "preferences";

    private static readonly string[] InformationalVersion =
        (typeof(ProgramIdentity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0").Split('+', 2);

    /// <summary>Also the desktop entry's reverse-DNS application id, so the window, its icon and its entry match.</summary>
    public static string PackageIdentifier => ServiceSettings.Current.PackageIdentifier;

    public static string DisplayName => ServiceSettings.Current.DisplayName;

    public static string Version { get; } = InformationalVersion[0];

    /// <summary>The source revision the build was made from, as the SDK stamps it; "unknown" outside a git checkout.</summary>
    public static string Commit { get; } = InformationalVersion.Length > 1 && InformationalVersion[1].Length > 0 ? InformationalVersion[1] : "unknown";

    /// <summary>What --version prints: name, version and commit.</summary>
    public static string VersionLine => $"{DisplayName} {Version} (commit {Commit})";

    public static DesktopDevice CreateDevice() => Desktop(new(PackageIdentifier, DisplayName, Version));

    /// <summary>A device whose folders are a --profile's.</summary>
    public static DesktopDevice CreateDevice(ProfileFolders folders) => Desktop(new(PackageIdentifier, DisplayName, Version, folders.Config, folders.Cache, folders.Data));

    // Inside a sandbox links go through its portal, which the game reaches on the session bus it is given.
    private static DesktopDevice Desktop(DesktopDevice device)
    {
        device.StorePage = StorePage;
        device.WebPage = ServiceSettings.Current.WebPage;
        device.IsDebugBuild = IsDebugConfiguration;
        if (Sandbox.IsFlatpak)
        {
            device.Portal = new PortalOpener(NotificationBus.SessionAddress(Environment.GetEnvironmentVariable));
        }

        return device;
    }

    private static string StorePage =>
        ServiceSettings.Current.StoreWebHost.Length > 0 ? ServiceSettings.Current.StoreWebHost + OrxSocialButtons.STORE_PAGE_PATH : DesktopDevice.DefaultStorePage;

#if DEBUG
    private const bool IsDebugConfiguration = true;
#else
    private const bool IsDebugConfiguration = false;
#endif
}
