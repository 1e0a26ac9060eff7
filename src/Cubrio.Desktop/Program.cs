using Cubrio.Desktop;
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Diagnostics;
using Cubrio.Desktop.Headless;
using Cubrio.Desktop.Notifications;
using Cubrio.Desktop.Platform;
using Cubrio.Desktop.Startup;
using Cubrio.Desktop.Window;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Window;
using Cubrio.Practice;

return CrashGuard.Run(() =>
{
    // What comes before a run (the locale's check, the command line's, the icons, a reminder's delivery) has an
    // engine of its own; the headless run and the window loop each make theirs.
    new EngineInstance().MakeCurrent();
    _ = LocaleCheck.Apply(Environment.GetEnvironmentVariable);
    _ = NativeHeap.KeepLargeBlocksApart();
    var options = GameOptions.Parse(args, out var error);
    error ??= options is null ? null : PathOptionChecks.Problem(options);
    if (options is null || error is not null)
    {
        Console.Error.WriteLine(error);
        return ExitCodes.BadArguments;
    }

    if (options.Help)
    {
        Console.WriteLine(GameOptions.HelpText);
        return ExitCodes.Success;
    }

    if (options.Version)
    {
        Console.WriteLine(ProgramIdentity.VersionLine);
        return ExitCodes.Success;
    }

    // A board the catalogue lacks is refused as a bad argument, as one that is not an ID at all is.
    if (options.Board is { } board && PracticeBoards.ProblemInPackagedCatalogue(board) is { } boardProblem)
    {
        Console.Error.WriteLine($"--board: there is no board {board}: {boardProblem}");
        return ExitCodes.BadArguments;
    }

    if (options.IconFolder is { } iconFolder)
    {
        return WriteIcons(iconFolder);
    }

    // A reminder timer's run shows one notification while the game may be running, so it comes before the window and its lock.
    if (options.DeliverNotification is { } notification)
    {
        return DesktopNotifications.Deliver(notification);
    }

    if (options.Headless)
    {
        return HeadlessRun.Run(options, Console.Out, Console.Error);
    }

    return WindowRun.Run(options);
});

static int WriteIcons(string folder)
{
    RaylibTrace.RouteToLog();
    try
    {
        foreach (string written in AppIcon.WriteThemeIcons(folder, ProgramIdentity.PackageIdentifier))
        {
            Console.WriteLine(written);
        }
    }
    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"--write-icons {LogText.Quote(folder)} cannot hold the icons: {exception.Message}");
        return ExitCodes.BadArguments;
    }

    return ExitCodes.Success;
}
