/*
 * Checks when log lines reach the disk and that they arrive unbroken. Two tests read the file
 * through a second handle while the log still holds it open; the threading test closes the log
 * first and then reads the whole file.
 */
namespace Cubrio.Engine.Tests.Services;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Error)]
    [InlineData(LogType.Exception)]
    [InlineData(LogType.Assert)]
    public void Warnings_and_errors_are_on_disk_as_soon_as_they_are_written(LogType type)
    {
        string path = folder.File("log.txt");
        using var log = LogFile.Create(path);

        log.Write("first info", LogType.Log);
        log.Write("the problem", type);

        // Nothing waits here, so writing the problem must also carry out the info line that came
        // before it, in order.
        Assert.Equal("first info\nthe problem\n", ReadWhileOpen(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Info_lines_reach_the_disk_while_the_file_stays_open()
    {
        string path = folder.File("log.txt");
        using var log = LogFile.Create(path);

        log.Write("just info", LogType.Log);

        // The flush runs on its own every second; wait for the line to show, with a deadline far above that.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The loop ends at the first content; if the deadline passes, the assertion below fails on
        // an empty text instead of hanging.
        while (ReadWhileOpen(path).Length == 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Yield();
        }

        Assert.Equal("just info\n", ReadWhileOpen(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        string path = folder.File("log.txt");
        // The log has to be closed before the file is read back, so that no line is still
        // buffered.
        using (var log = LogFile.Create(path))
        {
            Parallel.For(0, 2000, i => log.Write($"line {i:D4} of the stress", LogType.Log));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, line => Assert.Matches("^line [0-9]{4} of the stress$", line));
    }

    private static string ReadWhileOpen(string path)
    {
        // The log has the file open for writing, so this handle must allow shared writing or the
        // open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
