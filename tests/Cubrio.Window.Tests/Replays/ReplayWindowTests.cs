/*
 * Records a run with a headless autoplay, plays the file back in the real window, and checks the
 * strip, the pause key, the fast speed and the outcome; one more case offers a file that is no
 * replay. Record supplies the file, and Press, called with the states the program reports, sends a
 * key once the playback moves. FinishedAt then takes the end frame from the output, so that two
 * speeds can be compared.
 */
using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;
using Cubrio.Window.Tests.Screens;
using SkiaSharp;

namespace Cubrio.Window.Tests.Replays;

/// <summary>
/// A run recorded by a headless autoplay, played back in the real window: the replay strip over the board, the
/// pause key holding the playback, and the run played to its end at four times the speed as it was recorded.
/// </summary>
public sealed class ReplayWindowTests : OwnDisplayTest
{
    /// <summary>
    /// Begins the log line that the playback must leave; the test also requires that "disagree"
    /// appears nowhere in the log.
    /// </summary>
    private const string AsRecorded = "Replay played back as recorded: ";

    [WindowFact]
    public void The_replay_strip_stands_over_the_board_while_the_run_plays_back()
    {
        var shot = Program.File("replay.png");

        var result = Program.Run(["--replay", Record(), "--screenshot", shot, "--screenshot-when", ProgramStates.ReplayMoving], timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var picture = new ScreenShots(Picture.Load(shot));
        var strip = picture.Share(80, 232, 560, 68, new SKColor(43, 45, 66), tolerance: 10);
        Assert.True(strip > 0.6, $"the strip's ink covers {strip:P0} of it");
        // Measured over the same rectangle as the ink. Below 1% the labels are missing; above 40%
        // something white covers the strip.
        var labels = picture.Share(80, 232, 560, 68, ScreenShots.White, tolerance: 60);
        Assert.True(labels is > 0.01 and < 0.4, $"the strip's labels cover {labels:P1} of it");
    }

    [InputFact]
    public void Space_pauses_the_playback_and_four_plays_it_to_its_end_as_recorded()
    {
        var file = Record();
        // The run is told to quit at the paused state, which the space key has to bring about. The
        // state line in the output then confirms that the pause was reached.
        var paused = Program.Run(
            ["--replay", file, "--quit-when", ProgramStates.ReplayPaused],
            timeout: TimeSpan.FromSeconds(120),
            onState: (state, program) => Press(state, program, "space"));
        Assert.True(paused.ExitCode == ExitCodes.Success, paused.ToString());
        Assert.Contains($"{FrameSchedule.StateLinePrefix}{ProgramStates.ReplayPaused} ", paused.Output, StringComparison.Ordinal);

        // The baseline, played without a key press. The fixed step ties the run's clock to frames
        // instead of real time, so the frame numbers of both runs can be compared on a slow or a
        // fast machine.
        var normal = Program.Run(["--replay", file, "--fixed-step", "--report-states", "--quit-when", ProgramStates.ReplayFinished], timeout: TimeSpan.FromSeconds(180));
        Assert.True(normal.ExitCode == ExitCodes.Success, normal.ToString());
        var fast = Program.Run(
            ["--replay", file, "--fixed-step", "--quit-when", ProgramStates.ReplayFinished],
            timeout: TimeSpan.FromSeconds(180),
            onState: (state, program) => Press(state, program, "4"));
        Assert.True(fast.ExitCode == ExitCodes.Success, fast.ToString());
        // Read only now, after the fast playback has ended, so its outcome is in the log.
        var log = File.ReadAllText(Path.Combine(Program.CacheFolder, "log.txt"));
        Assert.Contains(AsRecorded, log, StringComparison.Ordinal);
        Assert.DoesNotContain("disagree", log, StringComparison.Ordinal);

        // Four steps of the run's clock to each drawn frame: the end comes after about a quarter of the frames.
        Assert.InRange(FinishedAt(fast), 1, FinishedAt(normal) / 2);
    }

    /// <summary>
    /// Cuts the number off the state line: a line ending in "at frame 1200" gives 1200. Single
    /// throws when the line is missing or repeated, so a playback that never finished fails here.
    /// If the normal run ends at frame 1200, the fast one may take up to 600 frames, though a
    /// quarter is 300; the rest leaves room for frames drawn before the key takes effect.
    /// </summary>
    private static int FinishedAt(ProgramRun.Result result)
    {
        var prefix = $"{FrameSchedule.StateLinePrefix}{ProgramStates.ReplayFinished} at frame ";
        var line = result.Output.Split('\n').Single(line => line.StartsWith(prefix, StringComparison.Ordinal));
        return int.Parse(line[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void A_file_that_is_no_replay_is_refused_before_the_window_or_the_players_folders_are_touched()
    {
        var file = Program.File("notes.replay");
        File.WriteAllText(file, "shopping list\n");

        // No quit option is given, so the refusal itself has to end the run.
        var result = Program.Run(["--replay", file]);

        Assert.True(result.ExitCode == ExitCodes.BadReplay, result.ToString());
        Assert.Contains($"{file} is not a replay this game can play: it does not begin with \"cubrio-replay\"", result.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Program.ConfigFolder), "the player's settings folder was made");
        Assert.DoesNotContain(FrameSchedule.FirstFrameLine, result.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Other states are ignored: a key sent before the playback moves could be lost. The key goes
    /// to the given process on this test's display.
    /// </summary>
    private void Press(string state, int program, string key)
    {
        if (state == ProgramStates.ReplayMoving)
        {
            XdoTool.Send(DisplayName, program, "key", key);
        }
    }

    /// <summary>A headless autoplay with mistakes and continues in a profile of its own; its first saved run.</summary>
    private string Record()
    {
        var profile = Program.File("recorded");
        // The fixed seed makes the autoplay repeatable. The separate profile keeps the recording's
        // files and log away from the folders that the playback uses and the tests inspect.
        var result = Program.Run(["--headless", "--autoplay", "12", "--mistakes", "0.3", "--seed", "5", "--profile", profile], withDisplay: false);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        var first = Path.Combine(profile, "data", "replays", "run-000001.replay");
        // A successful exit does not prove that a replay was saved; checking here names the
        // recording as the cause, not the later playback.
        Assert.True(File.Exists(first), result.ToString());
        return first;
    }
}
