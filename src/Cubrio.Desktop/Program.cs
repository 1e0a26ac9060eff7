using Cubrio.Desktop;
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Headless;
using Cubrio.Desktop.Notifications;
using Cubrio.Desktop.Platform;
using Cubrio.Desktop.Window;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Window;

_ = NativeHeap.KeepLargeBlocksApart();

// What comes before a run (the command line's checks, the icons, a reminder's delivery) has an engine of its
// own; the headless run and the window loop each make theirs.
new EngineInstance().MakeCurrent();
var options = GameOptions.Parse(args, out var error);
if (options is null)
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
    RaylibTrace.RouteToLog();
    foreach (string written in AppIcon.WriteThemeIcons(iconFolder, ProgramIdentity.PackageIdentifier))
    {
        Console.WriteLine(written);
    }

    return ExitCodes.Success;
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
