using System.Diagnostics;

namespace Cubrio.Engine;

public delegate void LogMessageHandler(string message, string stackTrace, LogType type);

/// <summary>
/// The engine's log. Every message goes to the console sink (when on) and to <see cref="MessageLogged"/>.
/// Stack traces are captured only for errors, asserts and exceptions, so info lines cost no trace walk.
/// Every message is cleaned first (control characters escaped, length capped), and the console writes the same
/// line a few times at most, then counts it.
/// </summary>
public static class Log
{
    private static readonly StaticEvent<LogMessageHandler> messageLogged = new();
    private static readonly EngineLocal<bool> consoleSink = new(static () => true);
    private static readonly EngineLocal<RepeatLimiter> consoleRepeats = new(static () => new RepeatLimiter());
    private static readonly Lock Gate = new();

    public static event LogMessageHandler? MessageLogged { add => messageLogged.Add(value); remove => messageLogged.Remove(value); }

    /// <summary>Writes each line to standard error; the headless autoplayer turns it off to keep stdout clean.</summary>
    public static bool ConsoleSink
    {
        get => consoleSink.Value;
        set => consoleSink.Value = value;
    }

    public static void Info(string message) => Write(message, string.Empty, LogType.Log);

    public static void Warning(string message) => Write(message, string.Empty, LogType.Warning);

    public static void Error(string message) => Write(message, CallerTrace(), LogType.Error);

    public static void Exception(Exception exception) =>
        Write($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? CallerTrace(), LogType.Exception);

    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(message, CallerTrace(), LogType.Assert);
        }
    }

    private static void Write(string message, string stackTrace, LogType type)
    {
        // Workers log too (the window opens while the game boots); listeners such as the log file hear one line at a time.
        message = LogText.Clean(message);
        stackTrace = LogText.Clean(stackTrace);
        lock (Gate)
        {
            if (ConsoleSink && consoleRepeats.Value.Admit(type, message) is { } line)
            {
                Console.Error.WriteLine($"[{type}] {line}");
            }

            messageLogged.Handlers?.Invoke(message, stackTrace, type);
        }
    }

    private static string CallerTrace() => new StackTrace(2, false).ToString();
}
