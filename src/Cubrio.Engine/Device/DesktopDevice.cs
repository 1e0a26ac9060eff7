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
        : this(packageIdentifier, displayName, version, application, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), StartWatched)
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
    {
        PackageIdentifier = packageIdentifier;
        DisplayName = displayName;
        Version = version;
        folders = XdgFolders.Resolve(environment, home, application);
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

    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!OpenUrlCommand.TryCreate(url, StorePage, out var start, out var problem))
        {
            Log.Warning($"Device: not opening \"{url}\": {problem}");
            Device.ReportOpenFailure(url);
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

    public void Vibrate() => VibrationRequested?.Invoke();

    /// <summary>How long the opener has to say it failed; one still running then is showing the page.</summary>
    public static readonly TimeSpan OpenerVerdictTime = TimeSpan.FromSeconds(10);

    // The opener's own messages are read (and dropped) so it never blocks on a full pipe. It is not killed at the
    // deadline: an opener that is still running is usually waiting on the browser it started, which is the player's.
    private static void StartWatched(ProcessStartInfo start) => _ = WatchOpener(start);

    /// <summary>Starts the opener and, on a worker, reports the address when the opener says it failed.</summary>
    internal static Task WatchOpener(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the opener did not start");
        string address = start.ArgumentList[0];
        var report = Device.OpenFailureReporter();
        return Task.Run(async () =>
        {
            using (process)
            {
                var drain = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
                using var deadline = new CancellationTokenSource(OpenerVerdictTime);
                try
                {
                    await process.WaitForExitAsync(deadline.Token).ConfigureAwait(false);
                    await drain.ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                if (process.ExitCode != 0)
                {
                    report(address);
                }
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
