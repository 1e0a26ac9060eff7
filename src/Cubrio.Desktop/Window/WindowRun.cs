using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Diagnostics;
using Cubrio.Desktop.Platform;
using Cubrio.Engine;
using Orx.Localization;
using OrxUnified;

namespace Cubrio.Desktop.Window;

/// <summary>Runs the game in its desktop window; every exception that ends it leaves a crash report.</summary>
public static class WindowRun
{
    public static int Run(GameOptions options)
    {
        // The window loop's engine: everything the game does from this thread on acts on it.
        new EngineInstance().MakeCurrent();
        LocalizationService.LanguageOverride = options.Language;
        if (options.ServicesUrl is { } services)
        {
            ServiceSettings.Current = ServiceSettings.Current.PointedAt(services);
        }

        var device = ProgramIdentity.CreateDevice();
        Device.Current = device;
        var crashes = new CrashReporter(device.TemporaryCachePath);
        crashes.WatchUnhandled();
        crashes.AnnouncePrevious();
        try
        {
            return options.BareWindow ? BareWindow.Run(options) : GameWindow.Run(options, device);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            crashes.Report(e);
            return ExitCodes.Crashed;
        }
    }
}
