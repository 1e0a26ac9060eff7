using Cubrio.Engine;
using Xunit;

namespace Cubrio.TestSupport;

/// <summary>
/// Records what the engine current at its making logs while it lives; with a mention given, only the
/// lines that contain it (a test's own folder, say). Each engine has its own log, so tests side by side
/// never see each other's lines.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    private readonly EngineInstance engine;
    private readonly string? mention;
    private readonly List<(LogType Type, string Message)> lines = [];

    public LogRecorder(string? mention = null)
        : this(EngineInstance.Current, mention)
    {
    }

    /// <summary>Records what <paramref name="engine"/> logs, such as a test's own from <see cref="TestEngine.Start"/>.</summary>
    public LogRecorder(EngineInstance engine, string? mention = null)
    {
        this.engine = engine;
        this.mention = mention;
        using (engine.Enter())
        {
            Log.MessageLogged += Record;
        }
    }

    public IReadOnlyList<(LogType Type, string Message)> Lines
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

    public int Count(string part) => Lines.Count(line => line.Message.Contains(part, StringComparison.Ordinal));

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }

    public void AssertLogged(LogType type, string message) => Assert.Contains((type, message), Lines);

    public void AssertLoggedStartingWith(LogType type, string start) =>
        Assert.Contains(Lines, line => line.Type == type && line.Message.StartsWith(start, StringComparison.Ordinal));

    public void Dispose()
    {
        using (engine.Enter())
        {
            Log.MessageLogged -= Record;
        }
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        if (mention is null || message.Contains(mention, StringComparison.Ordinal))
        {
            lock (lines)
            {
                lines.Add((type, message));
            }
        }
    }
}
