/*
 * Turns parsed options into a process exit code in two stages. Run first loads any replay, then
 * sets the static state that later code reads (engine, overrides, service settings, device),
 * returning early with a code and a line on standard error if a step refuses. Only then does it
 * enter its try block, where RunGame takes the folder lock, checks the game data and hands over to
 * GameWindow. An exception inside that block is logged, reported and becomes the crashed code.
 */
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Diagnostics;
using Cubrio.Desktop.Platform;
using Cubrio.Desktop.Startup;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Window;
using Cubrio.Practice;
using Cubrio.Replays;
using Orx.Localization;
using OrxUnified;

namespace Cubrio.Desktop.Window;

/// <summary>
/// Runs the game in its desktop window: in the player's folders or the --profile folder, one copy per folder,
/// only with playable data; every exception that ends it leaves a crash report.
/// </summary>
public static class WindowRun
{
    public static int Run(GameOptions options)
    {
        // A file that cannot be played is refused before anything of the player's is opened.
        Replay? replay = null;
        // Without a replay path the load is skipped and replay stays null, which is passed on as
        // it is.
        if (options.ReplayPath is { } replayPath && !ReplayFormat.TryLoad(replayPath, out replay, out var replayProblem))
        {
            Console.Error.WriteLine(replayProblem);
            return ExitCodes.BadReplay;
        }

        // The window loop's engine: everything the game does from this thread on acts on it.
        new EngineInstance().MakeCurrent();
        RunPlanStarter.Request(options.Board, options.Daily);
        LocalizationService.LanguageOverride = options.Language;
        BoardDataProvider.FormatOverride = options.CatalogueFormat;
        if (SoftwareRendering.LimitThreads())
        {
            Log.Info($"Software rendering expected: {SoftwareRendering.ThreadsVariable}={SoftwareRendering.Threads}");
        }

        if (options.ServicesUrl is { } services)
        {
            ServiceSettings.Current = ServiceSettings.Current.PointedAt(services);
        }

        DesktopDevice device;
        // Each branch either assigns device or returns, so the code below has one whichever
        // folders were chosen.
        if (options.ProfileDirectory is { } root)
        {
            var folders = ProfileFolders.TryPrepare(root, out string? problem);
            if (folders is null)
            {
                Console.Error.WriteLine(problem);
                return ExitCodes.BadArguments;
            }

            device = ProgramIdentity.CreateDevice(folders);
        }
        else
        {
            try
            {
                device = ProgramIdentity.CreateDevice();
            }
            catch (HomeFolderException exception)
            {
                Console.Error.WriteLine(exception.Message);
                return ExitCodes.BadArguments;
            }
        }

        Device.Current = device;
        // Set before the try block, so the folder is known by the time the catch calls Report.
        CrashGuard.UseFolder(device.TemporaryCachePath);
        new CrashReporter(device.TemporaryCachePath).AnnouncePrevious();
        using var signals = new StopSignals();
        try
        {
            // The bare window bypasses RunGame, so it takes no folder lock, checks no game data
            // and ignores a loaded replay.
            return options.BareWindow ? BareWindow.Run(options, signals) : RunGame(options, replay, device, signals);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            CrashGuard.Report(e);
            return ExitCodes.Crashed;
        }
    }

    private static int RunGame(GameOptions options, Replay? replay, DesktopDevice device, StopSignals signals)
    {
        // Held until GameWindow.Run has returned, because the using disposes it only after the
        // return value is computed.
        using var folderLock = PlayerFolderLock.TryTake(device.ConfigPath);
        if (folderLock is null)
        {
            string message = PlayerFolderLock.AlreadyRunningMessage(device.ConfigPath);
            Log.Error(message);
            var schedule = new FrameSchedule(options, keepRunningAfterScreenshot: false);
            // A stop request is tested first, so AfterPresent is not called once one has arrived.
            NoticeWindow.Show(ProgramIdentity.DisplayName, [message, "Press any key to close this window."], shell => signals.Requested || schedule.AfterPresent(shell));
            return ExitCodes.AlreadyRunning;
        }

        return GameDataCheck.Playable() ? GameWindow.Run(options, replay, device, signals) : ExitCodes.BadGameData;
    }
}
