using System.Text;

namespace Cubrio.Engine;

/// <summary>
/// The log on disk, written as the game runs: lines are buffered, flushed at once for warnings and errors, and
/// at least once a second otherwise, so a crash or a kill loses at most the last second of info lines. Lines may
/// come from any thread. The file never grows past its cap: at the cap it is moved aside (one older file is kept,
/// "log.txt.1") and a new one begun, so nothing a run logs can fill the disk.
/// </summary>
public sealed class LogFile : IDisposable
{
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly object gate = new();
    private readonly Timer flusher;
    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter writer;
    private long written;
    private bool dirty;
    private bool closed;

    private LogFile(string path, long maxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        writer = Begin(path);
        flusher = new Timer(_ => FlushIfDirty(), null, FlushInterval, FlushInterval);
    }

    /// <summary>Raised once when writing fails (a full disk); the file is closed and says nothing more.</summary>
    public event Action<string>? Failed;

    /// <summary>The older file a full log moves to.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>Starts a new log at <paramref name="path"/>, replacing the last run's; a link there is refused.</summary>
    public static LogFile Create(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        return new LogFile(path, maxBytes);
    }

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
                long bytes = Utf8.GetByteCount(text) + 1;
                if (written + bytes > maxBytes)
                {
                    Rotate();
                }

                writer.Write(text);
                writer.WriteLine();
                written += bytes;
                dirty = type == LogType.Log;
                if (!dirty)
                {
                    writer.Flush();
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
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

    private static StreamWriter Begin(string path) =>
        new(NoFollowFile.OpenWrite(path, NoFollowMode.CreateOrTruncate), Utf8) { NewLine = "\n" };

    private void Rotate()
    {
        writer.Dispose();
        File.Move(path, OlderPath(path), overwrite: true);
        writer = Begin(path);
        string note = $"(the log reached {maxBytes} bytes; the earlier lines are in {OlderPath(path)})";
        writer.WriteLine(note);
        written = Utf8.GetByteCount(note) + 1;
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

    private void Fail(Exception exception)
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
