using System.Text;

namespace Cubrio.Engine;

/// <summary>
/// The log on disk, written as the game runs: lines are buffered, flushed at once for warnings and errors, and
/// at least once a second otherwise, so a crash or a kill loses at most the last second of info lines. Lines may
/// come from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    private readonly object gate = new();
    private readonly StreamWriter writer;
    private readonly Timer flusher;
    private bool dirty;
    private bool closed;

    private LogFile(StreamWriter writer)
    {
        this.writer = writer;
        flusher = new Timer(_ => FlushIfDirty(), null, FlushInterval, FlushInterval);
    }

    /// <summary>Raised once when writing fails (a full disk); the file is closed and says nothing more.</summary>
    public event Action<string>? Failed;

    /// <summary>Starts a new log at <paramref name="path"/>, replacing the last run's.</summary>
    public static LogFile Create(string path) => new(new StreamWriter(path, append: false, new UTF8Encoding(false)));

    public void Write(string text, LogType type)
    {
        lock (gate)
        {
            if (closed)
            {
                return;
            }

            try
            {
                writer.Write(text);
                writer.WriteLine();
                dirty = type == LogType.Log;
                if (!dirty)
                {
                    writer.Flush();
                }
            }
            catch (IOException exception)
            {
                Fail(exception);
            }
        }
    }

    public void Dispose()
    {
        flusher.Dispose();
        lock (gate)
        {
            if (closed)
            {
                return;
            }

            closed = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException exception)
            {
                Failed?.Invoke(exception.Message);
            }
        }
    }

    private void FlushIfDirty()
    {
        lock (gate)
        {
            if (closed || !dirty)
            {
                return;
            }

            try
            {
                writer.Flush();
                dirty = false;
            }
            catch (IOException exception)
            {
                Fail(exception);
            }
        }
    }

    private void Fail(IOException exception)
    {
        closed = true;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // Already failing; the first message is the one worth reporting.
        }

        Failed?.Invoke(exception.Message);
    }
}
