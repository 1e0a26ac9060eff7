using System.Globalization;

namespace Cubrio.Engine;

/// <summary>
/// Mirrors the engine's log into the log file. The program opens it before anything else that can fail (the
/// store among them), so what goes wrong at start is on disk too; the game's own start-up keeps the same file.
/// </summary>
public static class LogFileSink
{
    private static readonly EngineLocal<Sink?> current = new();

    /// <summary>The file lines go to, or null when none is open.</summary>
    public static string? OpenPath => current.Value?.Path;

    /// <summary>Opens the log at <paramref name="path"/> unless it is open there already; false (with a warning) when it cannot be.</summary>
    public static bool Open(string path, long maxBytes = LogFile.DefaultMaxBytes)
    {
        if (current.Value is { } open)
        {
            if (open.Path == path)
            {
                return true;
            }

            Close();
        }

        LogFile file;
        try
        {
            file = LogFile.Create(path, maxBytes);
        }
        catch (SymbolicLinkRefusedException exception)
        {
            // Someone put it there; the player should hear of it, not only find the log missing.
            Log.Error("Log file skipped: " + exception.Message);
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Log file skipped, it could not be opened: " + exception.Message);
            return false;
        }

        var sink = new Sink(path, file);
        file.Failed += sink.Fail;
        current.Value = sink;
        Log.MessageLogged += sink.Write;
        return true;
    }

    public static void Close()
    {
        if (current.Value is not { } sink)
        {
            return;
        }

        current.Value = null;
        Log.MessageLogged -= sink.Write;
        sink.File.Dispose();
    }

    private sealed class Sink(string path, LogFile file)
    {
        private readonly RepeatLimiter repeats = new();

        public string Path => path;

        public LogFile File => file;

        public void Write(string message, string stackTrace, LogType type)
        {
            if (repeats.Admit(type, message) is not { } line)
            {
                return;
            }

            var stamp = Calendar.Clock.GetLocalNow().DateTime.ToString(CultureInfo.InvariantCulture);
            file.Write(stamp + "(" + type + "): " + line + "\nTrace: " + stackTrace, type);
        }

        // A full disk must not take the game down; stop mirroring and say so once on the console.
        public void Fail(string problem)
        {
            Log.MessageLogged -= Write;
            Console.Error.WriteLine("Log file writing stopped: " + problem);
        }
    }
}
