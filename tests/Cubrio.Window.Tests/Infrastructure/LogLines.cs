/*
 * Listens to the engine log from construction until Dispose; left undisposed, it stays subscribed
 * to the static event and keeps recording.
 */
using Cubrio.Engine;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>Collects the engine log's messages while it lives, for tests that check what was said.</summary>
public sealed class LogLines : IDisposable
{
    private readonly List<(string Message, LogType Type)> lines = [];

    public LogLines() => Log.MessageLogged += OnMessage;

    public IReadOnlyList<(string Message, LogType Type)> Lines
    {
        get
        {
            lock (lines)
            {
                // A copy made under the lock, so a caller can go through it while another thread
                // logs.
                return [.. lines];
            }
        }
    }

    public int Count(string part) => Lines.Count(line => line.Message.Contains(part, StringComparison.Ordinal));

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (lines)
        {
            lines.Add((message, type));
        }
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;
}
