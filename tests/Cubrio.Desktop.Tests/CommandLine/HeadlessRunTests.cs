/*
 * Plays whole games through HeadlessRun.Run without a window and judges them from outside: by the
 * exit code, the JSON summary on the last line of output, the error text, and the files left in
 * the profile. Most cases make a temporary profile, name it in the options so that its log can be
 * read after the run, and delete it in a finally block. The environment variable for the temporary
 * folder is shared by the whole process, so the case that changes it puts it back, and the
 * collection keeps other tests from running meanwhile.
 */
using System.Text.Json;
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Headless;
using Cubrio.Desktop.Platform;
using Cubrio.Puzzle;

namespace Cubrio.Desktop.Tests.CommandLine;

/// <summary>
/// HeadlessReplayTests joins the same collection by this name. Tests within a collection run one
/// after another, and DisableParallelization also keeps other collections from running beside it;
/// without that, a test elsewhere could create its files in the redirected temporary folder and
/// have them counted or deleted here.
/// </summary>
[CollectionDefinition(nameof(HeadlessRunTests), DisableParallelization = true)]
public sealed class HeadlessRunCollection;

/// <summary>Headless runs make and remove temporary profiles; the first case points the temporary folder elsewhere, so they run alone.</summary>
[Collection(nameof(HeadlessRunTests))]
public sealed class HeadlessRunTests
{
    [Fact]
    public void A_run_prints_its_summary_last_and_leaves_no_temporary_profile_behind()
    {
        // A folder of its own: other test programs make headless profiles in the shared one at the same time.
        var temporary = Directory.CreateTempSubdirectory("cubrio-headless-test-");
        // Null when the variable is not set; passing null back to SetEnvironmentVariable removes
        // it again, so both states are restored.
        var shared = Environment.GetEnvironmentVariable("TMPDIR");
        using var output = new StringWriter();
        int exit;
        string[] left;
        try
        {
            Environment.SetEnvironmentVariable("TMPDIR", temporary.FullName);
            exit = HeadlessRun.Run(new GameOptions { Headless = true, AutoplayBoards = 5, Seed = 3 }, output, TextWriter.Null);
            // The spread reads the listing into an array at once. A lazy enumeration would be read
            // by the assertion at the end, after the finally block has deleted the folder.
            left = [.. Directory.EnumerateFileSystemEntries(temporary.FullName)];
        }
        finally
        {
            Environment.SetEnvironmentVariable("TMPDIR", shared);
            temporary.Delete(recursive: true);
        }

        Assert.Equal(0, exit);
        // Other lines may come before the summary, so just the last one is parsed; trimming first
        // keeps the final line end from producing an empty last piece.
        using var summary = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        Assert.Equal(5, summary.RootElement.GetProperty("cleared").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        // These values depend on the machine or the run, so it is their presence that is checked,
        // not their size.
        foreach (var field in new[] { "boards", "failures", "frames", "wallMs", "allocatedBytesPerFrame", "meanAllocatedBytesPerFrame", "gen0", "sceneObjects", "listeners" })
        {
            Assert.True(summary.RootElement.TryGetProperty(field, out _), $"no {field} in the summary");
        }

        Assert.Empty(left);
    }

    [Fact]
    public void A_named_profile_keeps_the_preferences_and_the_log_of_the_run()
    {
        var profile = Directory.CreateTempSubdirectory("cubrio-profile-test-");
        try
        {
            var exit = HeadlessRun.Run(
                new GameOptions { Headless = true, AutoplayBoards = 4, ProfileDirectory = profile.FullName }, TextWriter.Null, TextWriter.Null);

            Assert.Equal(0, exit);
            // One root holds separate subfolders: preferences go under config and the log under
            // cache. Later cases read the log at this same path.
            Assert.True(File.Exists(Path.Combine(profile.FullName, "config", "preferences")));
            Assert.True(File.Exists(Path.Combine(profile.FullName, "cache", "log.txt")));
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    // The request belongs to the run's own engine; made before it, it was lost and the regular game played.
    [Fact]
    public void The_daily_run_asked_for_on_the_line_is_what_a_headless_run_plays()
    {
        var profile = Directory.CreateTempSubdirectory("cubrio-profile-test-");
        try
        {
            // Goes through the real parser, so the words on the line and the run they lead to are
            // tested together. Parse gives null for a line it refuses, and the exception then
            // carries its message into the test result.
            var options = GameOptions.Parse(["--headless", "--daily", "--autoplay", "1"], out var error) ?? throw new InvalidOperationException(error);

            // The profile is added after parsing so that the log, the one place this case looks
            // for the daily run, lies in a known folder.
            var exit = HeadlessRun.Run(options with { ProfileDirectory = profile.FullName }, TextWriter.Null, TextWriter.Null);

            Assert.Equal(0, exit);
            Assert.Contains("Daily run of ", File.ReadAllText(Path.Combine(profile.FullName, "cache", "log.txt")), StringComparison.Ordinal);
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_profile_another_copy_holds_is_refused_with_its_own_code_and_a_profile_of_its_own_is_not()
    {
        var held = Directory.CreateTempSubdirectory("cubrio-profile-held-");
        var own = Directory.CreateTempSubdirectory("cubrio-profile-own-");
        try
        {
            // The lock is taken on the config folder, which a profile that has never been played
            // does not have yet.
            Directory.CreateDirectory(Path.Combine(held.FullName, "config"));
            using var errors = new StringWriter();
            int refused;
            int ownRun;
            // Both runs happen while the lock is held: the first shares the held profile and must
            // be refused, the second has its own and must play. Together they show that the lock
            // belongs to a folder and not to the whole machine.
            using (var playing = PlayerFolderLock.TryTake(Path.Combine(held.FullName, "config")))
            {
                Assert.NotNull(playing);
                refused = HeadlessRun.Run(new GameOptions { Headless = true, AutoplayBoards = 1, ProfileDirectory = held.FullName }, TextWriter.Null, errors);
                ownRun = HeadlessRun.Run(new GameOptions { Headless = true, AutoplayBoards = 1, ProfileDirectory = own.FullName }, TextWriter.Null, TextWriter.Null);
            }

            Assert.Equal(ExitCodes.AlreadyRunning, refused);
            Assert.Contains("already running", errors.ToString(), StringComparison.Ordinal);
            Assert.Equal(ExitCodes.Success, ownRun);
            // The using block has released the lock by now, so the same profile plays. This also
            // shows that the earlier refusal came from the lock and not from the folder itself.
            Assert.Equal(ExitCodes.Success, HeadlessRun.Run(new GameOptions { Headless = true, AutoplayBoards = 1, ProfileDirectory = held.FullName }, TextWriter.Null, TextWriter.Null));
        }
        finally
        {
            held.Delete(recursive: true);
            own.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("2x2:5")]
    [InlineData("3x3:100")]
    public void A_board_to_practise_is_the_board_of_every_run_of_the_autoplay(string id)
    {
        Assert.True(BoardId.TryParse(id, out var board, out _));
        var profile = Directory.CreateTempSubdirectory("cubrio-profile-practice-");
        try
        {
            // Mistakes is set to 1 to make the run fail and restart, as the restart is where a
            // practice run could drift to another board.
            var exit = HeadlessRun.Run(
                new GameOptions { Headless = true, AutoplayBoards = 3, Mistakes = 1, Board = board, ProfileDirectory = profile.FullName }, TextWriter.Null, TextWriter.Null);

            Assert.Equal(0, exit);
            var log = File.ReadAllText(Path.Combine(profile.FullName, "cache", "log.txt"));
            Assert.Contains("Practice run on " + id, log, StringComparison.Ordinal);

            // Each board request names its grid; the run restarts after its failures and must stay on the one board.
            var requests = log.Split('\n').Where(line => line.Contains("): TutorManager.OnNextBoard to ", StringComparison.Ordinal)).ToList();
            // Assert.All passes on an empty list, and a single request would say nothing about a
            // restart, so at least two are demanded first. The log is the failure message.
            Assert.True(requests.Count >= 2, log);
            // The leading "to " keeps a longer number from matching: with index 5, a line ending
            // in "to 15" does not end in "to 5".
            Assert.All(requests, line => Assert.EndsWith("to " + board.Index, line.TrimEnd(), StringComparison.Ordinal));
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Neither path can take new folders, whoever runs the test: the first is a device and the
    /// second lies in the kernel's process file system.
    /// </summary>
    [Theory]
    [InlineData("/dev/null")]
    [InlineData("/proc/1")]
    public void A_profile_folder_that_cannot_be_made_is_refused_with_a_clear_message(string profile)
    {
        using var errors = new StringWriter();

        var exit = HeadlessRun.Run(new GameOptions { Headless = true, AutoplayBoards = 1, ProfileDirectory = profile }, TextWriter.Null, errors);

        Assert.Equal(ExitCodes.BadArguments, exit);
        // The reason after the colon is left unchecked, since the two paths fail in different
        // ways; the option and the path as given must come first.
        Assert.StartsWith($"--profile \"{profile}\" cannot hold a profile: ", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_catalogue_format_plays_the_same_run()
    {
        // Timings and allocations vary from run to run; everything the game decided must not.
        string[] measured = ["wallMs", "logicMsPerFrame", "logicMsP99", "logicMsMax", "allocatedBytesPerFrame", "meanAllocatedBytesPerFrame", "gen0"];
        // One line of text per format, in the order Enum.GetValues returns them, which the
        // comparisons at the end index into.
        var runs = new List<string>();
        foreach (var format in Enum.GetValues<BoardDataProvider.SerializerType>())
        {
            using var output = new StringWriter();
            using var errors = new StringWriter();

            // The options differ in the catalogue format alone, so any difference left in the
            // summaries comes from how the boards were read.
            var exit = HeadlessRun.Run(
                new GameOptions { Headless = true, AutoplayBoards = 40, Mistakes = 0.2f, CatalogueFormat = format }, output, errors);

            Assert.True(exit == 0, $"{format}: exit {exit}, {errors}");
            using var summary = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
            // Runs that all failed to load a board could still agree with each other, so agreement
            // counts only once something was cleared.
            Assert.True(summary.RootElement.GetProperty("cleared").GetInt32() > 0, $"{format}: no board cleared");
            // Joins what remains in the order of the summary, as in "cleared=5,errors=0". The raw
            // text compares numbers as they were printed, without a round trip through a
            // floating-point type.
            runs.Add(string.Join(',', summary.RootElement.EnumerateObject().Where(p => !measured.Contains(p.Name)).Select(p => p.Name + "=" + p.Value.GetRawText())));
        }

        // Comparing the second and third with the first covers the three of them. Fewer than three
        // formats would make the last index throw.
        Assert.Equal(runs[0], runs[1]);
        Assert.Equal(runs[0], runs[2]);
    }

    [Fact]
    public void Quit_after_ends_a_headless_run_at_that_frame()
    {
        using var output = new StringWriter();

        // Clearing 100,000 boards within 300 frames would take more than 333 boards a frame, so it
        // is the frame limit that ends the run. Stopping this way still counts as success, with
        // exit code 0.
        var exit = HeadlessRun.Run(new GameOptions { Headless = true, AutoplayBoards = 100_000, QuitAfterFrames = 300 }, output, TextWriter.Null);

        Assert.Equal(0, exit);
        using var summary = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        Assert.Equal(300, summary.RootElement.GetProperty("frames").GetInt64());
    }
}
