/*
 * Subscribes to the static Log.MessageLogged event on construction, collects matching lines
 * through Record and unsubscribes in Dispose.
 */
using Cubrio.Engine;

namespace Cubrio.Tests.Puzzle;

/// <summary>Records the log lines written on the current thread while it is alive, so parallel tests do not mix.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Taken at construction, so the object must be created on the thread that will do the logging.
    /// </summary>
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly List<(LogType Type, string Message)> lines = [];

    public LogCapture()
    {
        Log.MessageLogged += Record;
    }

    /// <summary>
    /// A live view: later lines appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<(LogType Type, string Message)> Lines => lines;

    /// <summary>
    /// Without this the static event would keep the object alive and recording.
    /// </summary>
    public void Dispose() => Log.MessageLogged -= Record;

    public void Clear() => lines.Clear();

    public void AssertLogged(LogType type, string message) =>
        Assert.Contains((type, message), lines);

    public void AssertLoggedStartingWith(LogType type, string start) =>
        Assert.Contains(lines, line => line.Type == type && line.Message.StartsWith(start, StringComparison.Ordinal));

    private void Record(string message, string stackTrace, LogType type)
    {
        if (Environment.CurrentManagedThreadId == threadId)
        {
            lines.Add((type, message));
        }
    }
}
