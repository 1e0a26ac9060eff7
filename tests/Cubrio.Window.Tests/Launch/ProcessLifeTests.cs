/*
 * Runs the program as a child process and judges it by what it leaves behind: exit code, error
 * output, screenshot, log and stored preferences. The test framework builds a new instance for
 * each case, so every case gets its own ProgramRun with its own folders, and Dispose removes
 * nothing another case still uses. Each test first starts the program through that run and asserts
 * once it has ended. The signal test also acts during the run, through a callback that receives
 * the process id.
 */
using System.Diagnostics;
using Cubrio.Desktop;
using Cubrio.Desktop.Platform;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Launch;

/// <summary>The program as a process: one copy per player folder, its folders, and how it ends on a signal.</summary>
public sealed class ProcessLifeTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void A_second_copy_says_in_its_window_and_the_log_that_the_game_is_running_and_exits_with_its_own_code()
    {
        Directory.CreateDirectory(run.ConfigFolder);
        string shot = run.File("notice.png");
        ProgramRun.Result result;
        // The test process itself holds the lock and so plays the first copy. The lock must
        // outlast the whole run, which is why the result is declared outside this block.
        using (var playing = PlayerFolderLock.TryTake(run.ConfigFolder))
        {
            Assert.NotNull(playing);
            result = run.Run(["--screenshot", shot, "--screenshot-after", "10"]);
        }

        Assert.True(result.ExitCode == ExitCodes.AlreadyRunning, result.ToString());
        Assert.Contains(PlayerFolderLock.AlreadyRunningMessage(run.ConfigFolder), result.Errors, StringComparison.Ordinal);
        var picture = Picture.Load(shot);
        // Share is a fraction, so 0.005 asks for light pixels on more than half a percent of the
        // picture.
        Assert.True(picture.Share(picture.Whole, colour => colour.Red > 200 && colour.Green > 200 && colour.Blue > 200) > 0.005, "the notice window shows no text");

        // A small window in a smooth outline font (its edges shade into the background, a pixel font's do not),
        // with nothing cut off at its right edge: the path wraps.
        Assert.True(picture.Width * picture.Height <= 450 * 800 / 2, $"the notice window is {picture.Width}×{picture.Height}, not much smaller than the game's 450×800");
        // Text in one flat colour on a plain ground gives only a few colours; shaded glyph edges
        // add the in-between ones that take the count past 12.
        Assert.True(picture.DistinctColours(picture.Whole) > 12, $"{picture.DistinctColours(picture.Whole)} colours: a pixel font");
        // A strip 10 pixels wide over the full height; the rectangle takes left, top, right,
        // bottom. The limit of 120, lower than the 200 used for finding text, also catches the
        // dimmer pixels of a glyph's edge.
        var rightEdge = new SkiaSharp.SKRectI(picture.Width - 10, 0, picture.Width, picture.Height);
        Assert.True(picture.Share(rightEdge, colour => colour.Red > 120 && colour.Green > 120 && colour.Blue > 120) == 0, "text runs off the right edge");
        var bottomEdge = new SkiaSharp.SKRectI(0, picture.Height - 10, picture.Width, picture.Height);
        Assert.True(picture.Share(bottomEdge, colour => colour.Red > 120 && colour.Green > 120 && colour.Blue > 120) == 0, "text runs off the bottom edge");
        Assert.False(File.Exists(run.PreferencesPath), "the second copy touched the store");
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("/proc/1")]
    public void A_window_run_refuses_a_profile_folder_that_cannot_be_made(string profile)
    {
        // Without a display the refusal has to come before any window is opened, so this case
        // needs no X server and is a plain theory.
        var result = run.Run(["--profile", profile, "--quit-after", "1"], withDisplay: false);

        Assert.True(result.ExitCode == ExitCodes.BadArguments, result.ToString());
        Assert.Contains($"--profile \"{profile}\" cannot hold a profile", result.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_window_run_keeps_everything_in_its_profile()
    {
        string profile = run.File("profile");

        var result = run.Run(["--profile", profile, "--quit-after", "3"]);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // Nothing resizes the window, so the default width is expected; finding it here shows that
        // the store was written under the profile.
        Assert.Equal(WindowPlacement.Default.Width, StoredPreferences.Read(Path.Combine(profile, "config", "preferences"), WindowPlacement.WidthKey));
        Assert.True(File.Exists(Path.Combine(profile, "cache", "log.txt")));
        Assert.False(File.Exists(run.PreferencesPath), "the run wrote to the player's own folder");
    }

    [WindowTheory]
    [StopSignalData("INT")]
    [StopSignalData("TERM")]
    [StopSignalData("HUP")]
    public void A_stop_signal_ends_the_game_as_closing_the_window_does_and_the_log_was_on_disk_before(string signal)
    {
        string log = Path.Combine(run.CacheFolder, "log.txt");
        // Stays 0 if the first-frame callback never runs, so the check after the run fails in that
        // case too.
        long logBytesWhilePlaying = 0;

        var result = run.Run(
            ["--autoplay", "100000"],
            onFirstFrame: id =>
            {
                // The game says where it is on its first frames; that line must reach the disk while it plays.
                var waited = Stopwatch.StartNew();
                // On a timeout the loop just ends: the signal is still sent, and the empty log is
                // reported by the assertion after the run.
                while (LengthOf(log) == 0 && waited.Elapsed < TimeSpan.FromSeconds(30))
                {
                    Thread.Yield();
                }

                // Measured before the signal, because closing writes a log line of its own and
                // would hide a log that stayed empty during play.
                logBytesWhilePlaying = LengthOf(log);
                using var kill = Process.Start("kill", ["-" + signal, id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(logBytesWhilePlaying > 0, "log.txt was empty while the game ran");
        Assert.Contains($"Closing on SIG{signal}", File.ReadAllText(log), StringComparison.Ordinal);
        Assert.Equal(WindowPlacement.Default.Width, StoredPreferences.Read(run.PreferencesPath, WindowPlacement.WidthKey));
    }

    /// <summary>
    /// A file not yet created counts as empty, so polling may begin before the program has opened
    /// its log.
    /// </summary>
    private static long LengthOf(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;
}
