using System.Collections.Concurrent;
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Log lines from the scheduler's background work, held until the game's thread writes them: the game's log
/// and its file mirror are not made for other threads.
/// </summary>
internal sealed class SchedulerLog
{
    private readonly ConcurrentQueue<(LogType Type, string Message)> lines = new();

    public void Info(string message) => lines.Enqueue((LogType.Log, message));

    public void Warning(string message) => lines.Enqueue((LogType.Warning, message));

    public void Flush()
    {
        while (lines.TryDequeue(out var line))
        {
            if (line.Type == LogType.Warning)
            {
                Log.Warning(line.Message);
            }
            else
            {
                Log.Info(line.Message);
            }
        }
    }
}
