namespace Cubrio.Engine.Tests;

/// <summary>Records log lines that mention a given text (a test's own folder), so tests running in parallel do not see each other's lines.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly string mention;
    private readonly List<(string Message, LogType Type)> lines = [];

    public LogCapture(string mention)
    {
        this.mention = mention;
        Log.MessageLogged += Record;
    }

    public IReadOnlyList<(string Message, LogType Type)> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public int Count(LogType type) => Lines.Count(line => line.Type == type);

    public void Dispose() => Log.MessageLogged -= Record;

    private void Record(string message, string stackTrace, LogType type)
    {
        if (message.Contains(mention, StringComparison.Ordinal))
        {
            lock (lines)
            {
                lines.Add((message, type));
            }
        }
    }
}
