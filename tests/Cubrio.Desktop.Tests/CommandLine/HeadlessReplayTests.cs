/*
 * Records an autoplay through HeadlessRun.Run, then hands the same entry point that recording, an
 * edited copy of it, or a path that holds no usable replay. RecordOne supplies the recording: it
 * plays into a temporary profile and returns the first path ReplayStore lists there. The cases
 * judge a playback by its exit code, its error text and the last line it prints. Files are made
 * below one profile folder, and xUnit builds a new instance for each case, so no case sees
 * another's files and Dispose removes them afterwards.
 */
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Headless;
using Cubrio.Replays;

namespace Cubrio.Desktop.Tests.CommandLine;

/// <summary>Runs recorded by a headless autoplay, played back with --headless --replay, and files it must refuse.</summary>
[Collection(nameof(HeadlessRunTests))]
public sealed class HeadlessReplayTests : IDisposable
{
    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("cubrio-replay-test-");

    public void Dispose() => profile.Delete(recursive: true);

    /// <summary>
    /// Must match the place where a run with this ProfileDirectory saves its replays; otherwise
    /// RecordOne finds an empty store and fails before any playback.
    /// </summary>
    private string Replays => Path.Combine(profile.FullName, "data", ReplayStore.FOLDER_NAME);

    [Fact]
    public void A_recorded_run_plays_back_to_the_summary_it_was_recorded_with()
    {
        var recorded = RecordOne();
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = HeadlessRun.Run(new GameOptions { Headless = true, ReplayPath = recorded }, output, errors);

        // Written as a condition instead of Assert.Equal so that a failure shows what the run
        // wrote to its error writer.
        Assert.True(exit == ExitCodes.Success, errors.ToString());
        Assert.True(ReplayFormat.TryLoad(recorded, out var replay, out _));
        // The summary is the last line of output. The trailing line end is trimmed first, or Split
        // would leave an empty string in last place.
        Assert.Equal(replay.Summary.ToJson(), output.ToString().TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void A_move_the_game_would_not_make_is_named_with_its_own_exit_code()
    {
        Assert.True(ReplayFormat.TryLoad(RecordOne(), out var replay, out _));
        // The first move made blocked where the game lets it in: a file that tells a different story.
        var first = replay.Events.First(static e => e is { Kind: ReplayEventKind.Move, Went: true });
        // Compared by reference because records are equal by value: another event with the same
        // contents would otherwise be changed too, and the disagreement would no longer come from
        // one edit.
        var changed = replay with { Events = [.. replay.Events.Select(e => ReferenceEquals(e, first) ? e with { Went = false } : e)] };
        var path = Path.Combine(profile.FullName, "changed.replay");
        File.WriteAllText(path, ReplayFormat.Write(changed));
        var errors = new StringWriter();

        var exit = HeadlessRun.Run(new GameOptions { Headless = true, ReplayPath = path }, TextWriter.Null, errors);

        Assert.Equal(ExitCodes.ReplayDisagrees, exit);
        // Moves are numbered from 1 and other kinds of event are not counted, so a move at index 2
        // of replay.Moves is reported as move 3.
        var moveNumber = replay.Moves.ToList().IndexOf(first) + 1;
        Assert.Contains($"disagree at move {moveNumber} ({first.Side} blocked at", errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("cubrio-replay 2\n", "newer version")]
    [InlineData("PK\u0003\u0004", "does not begin with \"cubrio-replay\"")]
    [InlineData("cubrio-replay 1\nseed 1\nrun regular\n", "cut short")]
    public void A_damaged_foreign_or_future_file_is_refused_and_changes_nothing(string contents, string reason)
    {
        var path = Path.Combine(profile.FullName, "given.replay");
        File.WriteAllText(path, contents);
        // Named but not created, so finding it after the run would mean that a profile was set up
        // before the replay was checked.
        var named = Path.Combine(profile.FullName, "named");
        var errors = new StringWriter();

        var exit = HeadlessRun.Run(new GameOptions { Headless = true, ReplayPath = path, ProfileDirectory = named }, TextWriter.Null, errors);

        Assert.Equal(ExitCodes.BadReplay, exit);
        Assert.Contains(reason, errors.ToString(), StringComparison.Ordinal);
        Assert.Contains(path, errors.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(named), "the profile was touched");
        Assert.Equal(contents, File.ReadAllText(path));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var errors = new StringWriter();
        var missing = Path.Combine(profile.FullName, "nowhere.replay");

        Assert.Equal(ExitCodes.BadReplay, HeadlessRun.Run(new GameOptions { Headless = true, ReplayPath = missing }, TextWriter.Null, errors));
        Assert.Contains($"{missing} cannot be read: there is no such file", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>An autoplay with mistakes in the profile, which saves its runs there; the first of them.</summary>
    private string RecordOne()
    {
        // The seed is fixed so that the recording comes from the same run of boards each time, and
        // the mistakes give it blocked moves and failures besides clean play.
        var options = new GameOptions { Headless = true, AutoplayBoards = 12, Seed = 5, Mistakes = 0.3f, ProfileDirectory = profile.FullName };
        Assert.Equal(ExitCodes.Success, HeadlessRun.Run(options, TextWriter.Null, TextWriter.Null));
        var recent = new ReplayStore(Replays).Recent();
        Assert.NotEmpty(recent);
        return recent[0];
    }
}
