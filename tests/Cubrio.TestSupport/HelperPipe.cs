using System.Diagnostics;

namespace Cubrio.TestSupport;

/// <summary>
/// A stand-in tool's helper that hangs for ever, reported through a named pipe: the helper holds the pipe's only
/// writing end, so the test reads a line when the helper has started and the end of the pipe when it is gone,
/// without looking at the clock or the process table.
/// </summary>
public sealed class HelperPipe : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private StreamReader? reader;

    public HelperPipe()
    {
        Path = folder.File("helper");
        using var mkfifo = Process.Start("mkfifo", [Path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
        {
            throw new InvalidOperationException("mkfifo failed for " + Path);
        }
    }

    public string Path { get; }

    /// <summary>Shell lines that start the hanging helper and hand it the pipe, then wait on it as a stuck tool does.</summary>
    public string Script => $"exec 3>'{Path}'; sleep 1000 >&3 & echo started >&3; exec 3>&-; wait";

    /// <summary>Returns once the tool has started its helper.</summary>
    public async Task Started()
    {
        reader = await Task.Run(() => new StreamReader(new FileStream(Path, FileMode.Open, FileAccess.Read))).WaitAsync(Deadline);
        _ = await reader.ReadLineAsync().WaitAsync(Deadline) ?? throw new InvalidOperationException("the tool closed the pipe before starting its helper");
    }

    /// <summary>True when the helper has ended: its writing end of the pipe closed.</summary>
    public async Task<bool> Ended()
    {
        var end = reader ?? throw new InvalidOperationException("the helper was never started");
        try
        {
            await end.ReadToEndAsync().WaitAsync(Deadline);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        reader?.Dispose();
        folder.Dispose();
    }
}
