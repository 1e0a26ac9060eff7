namespace Cubrio.Desktop.Diagnostics;

/// <summary>
/// Around the whole program: any exception that escapes, on the main thread from the first line on or on any
/// other thread (a signal handler, a worker), leaves a crash report and ends the program with exit 70, never
/// with the runtime's abort.
/// </summary>
public static class CrashGuard
{
    private static volatile string? folder;
    private static int reported;

    /// <summary>Where reports go once the player's cache folder is known; until then the default one.</summary>
    public static void UseFolder(string cacheFolder) => folder = cacheFolder;

    public static int Run(Func<int> main)
    {
        ArgumentNullException.ThrowIfNull(main);
        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
        {
            if (args.ExceptionObject is Exception exception)
            {
                Report(exception);
            }

            Environment.Exit(ExitCodes.Crashed);
        };
        try
        {
            return main();
        }
        catch (Exception exception)
        {
            Report(exception);
            return ExitCodes.Crashed;
        }
    }

    /// <summary>Writes one report per run; a second failure while the first is reported adds nothing.</summary>
    public static void Report(Exception exception)
    {
        if (Interlocked.Exchange(ref reported, 1) == 0)
        {
            _ = new CrashReporter(folder ?? DefaultFolder()).Report(exception);
        }
    }

    private static string DefaultFolder()
    {
        try
        {
            return Platform.ProgramIdentity.CreateDevice().TemporaryCachePath;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return Path.GetTempPath();
        }
    }
}
