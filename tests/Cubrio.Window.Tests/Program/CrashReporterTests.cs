/*
 * Follows a crash report from the exception to the next start: written to the cache folder,
 * announced once, and sent to standard error when that folder cannot be used. Two cases call
 * CrashReporter inside the test process; the third starts the program and reads its error output.
 * Each case gets its own ProgramRun, since xUnit builds a new instance of the class per test,
 * while the log is static and shared through the collection.
 */
using Cubrio.Desktop.Diagnostics;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Program;

// Shares the static log with other log-reading tests.
[Collection(nameof(LogRecorder))]
public sealed class CrashReporterTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public CrashReporterTests() => TestEngine.Start();

    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_report_names_the_version_the_system_the_renderer_and_the_exception_and_is_announced_once_at_the_next_start()
    {
        var reporter = new CrashReporter(run.CacheFolder);
        Exception thrown;
        try
        {
            // Thrown and caught rather than only constructed, because an exception gets its stack
            // trace when thrown; the search for this method's name in the report relies on that
            // trace.
            throw new InvalidOperationException("the board lost a tile");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        string? path = reporter.Report(thrown);

        Assert.NotNull(path);
        Assert.Equal(run.CacheFolder, Path.GetDirectoryName(path));
        Assert.Matches(@"^crash-\d{8}-\d{6}-\d{3}\.txt$", Path.GetFileName(path));
        string text = File.ReadAllText(path);
        Assert.Contains("Version: ", text);
        Assert.Contains("OS: ", text);
        Assert.Contains("GL renderer: ", text);
        Assert.Contains("InvalidOperationException: the board lost a tile", text);
        Assert.Contains(nameof(A_report_names_the_version_the_system_the_renderer_and_the_exception_and_is_announced_once_at_the_next_start), text);

        using var log = new LogRecorder();
        // A second reporter on the same folder plays the next start. The recorder is opened before
        // it, so the announcement falls inside the recording; the second call must return null and
        // log nothing more.
        var nextStart = new CrashReporter(run.CacheFolder);
        Assert.Equal(path, nextStart.AnnouncePrevious());
        Assert.Null(nextStart.AnnouncePrevious());
        Assert.Equal(1, log.Count($"The last run crashed; its report is at {path}"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_no_report_it_goes_to_standard_error()
    {
        Directory.CreateDirectory(run.Root);
        // A regular file where the folder should be makes writing fail even for root, whom
        // permission bits would not stop.
        string blocked = run.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the cache folder should be");
        var reporter = new CrashReporter(blocked);
        using var errors = new StringWriter();
        // Console.Error belongs to the whole process, so the finally block puts it back even when
        // the assertion fails; later tests would otherwise write to a disposed writer.
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Null(reporter.Report(new InvalidOperationException("nowhere to write")));
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Contains("could not be written", errors.ToString());
        Assert.Contains("InvalidOperationException: nowhere to write", errors.ToString());
    }

    [Fact]
    public void The_program_says_at_start_where_the_last_crash_report_is()
    {
        Directory.CreateDirectory(run.CacheFolder);
        string report = Path.Combine(run.CacheFolder, "crash-20260101-120000-000.txt");
        File.WriteAllText(report, "earlier crash");
        // The note's content is the path of the report to announce. Planting both files by hand
        // spares a real crash.
        File.WriteAllText(Path.Combine(run.CacheFolder, CrashReporter.PendingNoteName), report);

        // Without a display the run ends at once, after the announcement.
        var result = run.Run(["--quit-after", "1"], withDisplay: false);

        Assert.Contains($"The last run crashed; its report is at {report}", result.Errors);
        Assert.False(File.Exists(Path.Combine(run.CacheFolder, CrashReporter.PendingNoteName)), "the note stays, so the next start would repeat it");
    }
}

/// <summary>
/// Test classes join by this name. With parallel running disabled, no other collection logs into
/// the static log while a test counts its lines.
/// </summary>
[CollectionDefinition(nameof(LogRecorder), DisableParallelization = true)]
public sealed class LogCollection;
