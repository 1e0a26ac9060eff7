/*
 * Exercises the log on disk through LogFile, which writes one file, and LogFileSink, which feeds a
 * file from the Log calls. xUnit builds a new instance for each test case and disposes it
 * afterwards, so every case has a temporary folder of its own. The first class checks when lines
 * reach the disk and that lines from several threads stay whole; the second checks the size cap,
 * the thinning of repeated lines and the refusal of symbolic links.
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

        // The read follows with no wait, so the timed flush cannot be what put the text there. The
        // info line must be present too: writing a problem also pushes out whatever was buffered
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
        // If the deadline passes, the loop ends and the assertion below fails on an empty text
        // instead of hanging the run.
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
        using (var log = LogFile.Create(path))
        {
            Parallel.For(0, 2000, i => log.Write($"line {i:D4} of the stress", LogType.Log));
        }

        var lines = File.ReadAllLines(path);
        // The log is disposed before this read, so nothing is left in a buffer. The count catches
        // lost or split lines, and the anchored pattern catches two lines run together.
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, line => Assert.Matches("^line [0-9]{4} of the stress$", line));
    }

    private static string ReadWhileOpen(string path)
    {
        // The log still holds the file open for writing, so the reader must share write access; on
        // Windows an open without it would fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

/// <summary>However much a run logs, the log on disk stays within its cap, and it is never written through a link.</summary>
public sealed class LogFileLimitTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public LogFileLimitTests() => TestEngine.Start();

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_log_past_its_cap_moves_aside_once_and_starts_again()
    {
        string path = folder.File("log.txt");
        const long cap = 64 * 1024;
        using (var log = LogFile.Create(path, cap))
        {
            // At about 43 bytes a line this comes to roughly 850,000 bytes, some 13 times the cap,
            // so the log rolls over many times. Finding just two files afterwards shows that each
            // roll replaces the older file.
            for (var i = 0; i < 20_000; i++)
            {
                log.Write($"line {i} of a run that logs far too much", LogType.Warning);
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, cap);
        Assert.InRange(new FileInfo(LogFile.OlderPath(path)).Length, cap / 2, cap);
        Assert.Equal(["log.txt", "log.txt.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("line 19999 of", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.StartsWith("(the log reached 65536 bytes; the earlier lines are in", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void The_sink_writes_a_repeated_line_a_few_times_and_an_outside_text_escaped()
    {
        string path = folder.File("log.txt");
        Log.ConsoleSink = false;
        Assert.True(LogFileSink.Open(path));
        try
        {
            for (var i = 0; i < 5000; i++)
            {
                Log.Warning("the same warning");
            }

            Log.Warning("server says " + LogText.Quote("\u001b]8;;http://x\u001b\\link"));
        }
        finally
        {
            // The sink is static, so left open it would go on receiving lines from later tests.
            // Closing it also completes the file before it is read.
            LogFileSink.Close();
        }

        string text = File.ReadAllText(path);
        // Copies 1, 2, 3, 10, 100 and 1000 are written, which makes 6 out of 5000. Split returns
        // one piece more than there are matches, hence the subtraction.
        Assert.Equal(6, text.Split("the same warning").Length - 1);
        Assert.Contains("(logged 1000 times so far) the same warning", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', text);
    }

    [Fact]
    public void A_link_in_the_log_s_place_is_refused_and_its_target_untouched()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string target = folder.File("someone-else.txt");
        File.WriteAllText(target, "keep me");
        string path = folder.File("log.txt");
        File.CreateSymbolicLink(path, target);

        Assert.Throws<SymbolicLinkRefusedException>(() => LogFile.Create(path));
        // LogFile.Create throws on a link, while the sink returns false and logs the reason, so a
        // recorder must be listening before Open is called.
        using var log = new LogRecorder();
        Assert.False(LogFileSink.Open(path));

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Contains(log.Lines, line => line.Message.Contains("is a symbolic link", StringComparison.Ordinal));
    }
}
