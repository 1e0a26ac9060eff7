using System.ComponentModel;
using System.Diagnostics;

namespace Cubrio.Engine;

/// <summary>
/// The device on a Linux desktop: XDG folders, the desktop opener for addresses, and vibration as an event the
/// window turns into a screen jolt. An address that cannot be opened is reported through
/// <see cref="Device.ReportOpenFailure"/>, so the player is told, not just the log.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    private readonly XdgFolders folders;
    private readonly Func<string, string?> environment;
    private readonly Action<ProcessStartInfo> startProcess;
    private readonly HashSet<string> createdFolders = [];

    public DesktopDevice(string packageIdentifier, string displayName, string version, string application = "cubrio")
        : this(packageIdentifier, displayName, version, application, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), StartDetached)
    {
    }

    /// <summary>A device whose folders are given rather than found by the XDG rules (a --profile folder).</summary>
    public DesktopDevice(string packageIdentifier, string displayName, string version, string configFolder, string cacheFolder, string dataFolder)
        : this(packageIdentifier, displayName, version, new XdgFolders(configFolder, cacheFolder, dataFolder), Environment.GetEnvironmentVariable, StartDetached)
    {
    }

    internal DesktopDevice(
        string packageIdentifier,
        string displayName,
        string version,
        string application,
        Func<string, string?> environment,
        string home,
        Action<ProcessStartInfo> startProcess)
        : this(packageIdentifier, displayName, version, XdgFolders.Resolve(environment, home, application), environment, startProcess)
    {
    }

    private DesktopDevice(
        string packageIdentifier,
        string displayName,
        string version,
        XdgFolders folders,
        Func<string, string?> environment,
        Action<ProcessStartInfo> startProcess)
    {
        PackageIdentifier = packageIdentifier;
        DisplayName = displayName;
        Version = version;
        this.folders = folders;
        this.environment = environment;
        this.startProcess = startProcess;
    }

    /// <summary>Raised by <see cref="Vibrate"/>; a desktop has no motor, so the window shakes instead.</summary>
    public event Action? VibrationRequested;

    /// <summary>Read afresh each time from LC_ALL, LC_MESSAGES or LANG.</summary>
    public string SystemLanguage => LocaleLanguage.FromEnvironment(environment);

    public string PackageIdentifier { get; }

    public string DisplayName { get; }

    public string Version { get; }

    public string TemporaryCachePath => Ensure(folders.Cache);

    public string PersistentDataPath => Ensure(folders.Data);

    public string ConfigPath => Ensure(folders.Config);

    /// <summary>Set by the program from its build configuration or the --development switch.</summary>
    public bool IsDebugBuild { get; set; }

    public bool IsNetworkReachable => NetworkReachability.Check();

    /// <summary>Where a store address (market://details?id=X) opens: this web page followed by X.</summary>
    public string StorePage { get; set; } = DefaultStorePage;

    public static string DefaultStorePage => OpenUrlCommand.DefaultStorePage;

    /// <summary>The game's own web page: where its store address opens when no software centre can show it.</summary>
    public string WebPage { get; set; } = string.Empty;

    /// <summary>Set inside a sandbox: addresses go to its portal instead of the desktop's opener.</summary>
    public IUriOpener? Portal { get; set; }

    /// <summary>The latest hand-over to the portal, which finishes on a worker.</summary>
    internal Task PortalCall { get; private set; } = Task.CompletedTask;

    /// <summary>Whether a software centre opens "appstream:" addresses; asked each time a store address is opened.</summary>
    public Func<bool> SoftwareCentreExists { get; set; } = SoftwareCentre.HandlerExists;

    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (OpenUrlCommand.StoreId(url) is { } id)
        {
            OpenStorePage(id);
            return;
        }

        Open(url);
    }

    // The game's own page opens in a software centre, or else on its web page; another game's on the store's web page.
    private void OpenStorePage(string id)
    {
        if (id != PackageIdentifier)
        {
            Open(StorePage + id);
            return;
        }

        string fallback = WebPage.Length > 0 ? WebPage : StorePage + id;
        if (Portal is { } portal)
        {
            PortalCall = WatchPortal(portal, SoftwareCentre.Scheme + id, fallback);
        }
        else
        {
            Open(SoftwareCentreExists() ? SoftwareCentre.Scheme + id : fallback);
        }
    }

    private void Open(string url)
    {
        if (!OpenUrlCommand.TryCreate(url, StorePage, out var start, out var problem))
        {
            Log.Warning($"Device: not opening \"{url}\": {problem}");
            Device.ReportOpenFailure(url);
            return;
        }

        if (Portal is { } portal)
        {
            PortalCall = WatchPortal(portal, start!.ArgumentList[0], null);
            return;
        }

        try
        {
            startProcess(start!);
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Device: cannot run {OpenUrlCommand.Opener} to open \"{url}\": {exception.Message}");
            Device.ReportOpenFailure(start!.ArgumentList[0]);
        }
    }

    /// <summary>Hands the address to the portal on a worker; when the portal refuses it, the fallback is tried, then the player told.</summary>
    internal static Task WatchPortal(IUriOpener portal, string address, string? fallback)
    {
        var report = Device.OpenFailureReporter();
        return Task.Run(async () =>
        {
            if (await portal.OpenAsync(address).ConfigureAwait(false) is not { } problem)
            {
                return;
            }

            Log.Warning($"Device: the portal did not open \"{address}\": {problem}");
            if (fallback is not null && await portal.OpenAsync(fallback).ConfigureAwait(false) is null)
            {
                return;
            }

            report(fallback ?? address);
        });
    }

    public void Vibrate() => VibrationRequested?.Invoke();

    /// <summary>The opener hands the address to a browser or mail program and ends; one that hangs is killed.</summary>
    public static readonly TimeSpan OpenerDeadline = TimeSpan.FromSeconds(30);

    private static void StartDetached(ProcessStartInfo start) => _ = WatchOpener(start);

    /// <summary>
    /// Runs the opener on a worker, so play never waits for it, and logs how it went; when it could not open the
    /// address, the address is reported so the player is told. One stopped at the deadline was most likely
    /// showing the page, so that is not reported.
    /// </summary>
    internal static Task WatchOpener(ProcessStartInfo start)
    {
        var report = Device.OpenFailureReporter();
        string address = start.ArgumentList[0];
        return Task.Run(() =>
        {
            var outcome = BoundedProcess.Run(start, OpenerDeadline, ownsDescendants: false);
            if (outcome.StartProblem is { } problem)
            {
                Log.Warning($"Device: cannot run {start.FileName}: {problem}");
                report(address);
            }
            else if (outcome.TimedOut)
            {
                Log.Warning($"Device: {start.FileName} did not finish within {OpenerDeadline.TotalSeconds} s and was stopped");
            }
            else if (!outcome.Succeeded)
            {
                Log.Warning($"Device: {start.FileName} failed with exit code {outcome.ExitCode}: {outcome.Errors.Trim()}");
                report(address);
            }
        });
    }

    // Created on first use; a failure is logged once per folder and the path is still returned, so callers see the same errors a missing folder gives.
    private string Ensure(string folder)
    {
        if (createdFolders.Add(folder))
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Device: cannot create {folder}: {exception.Message}");
            }
        }

        return folder;
    }
}
