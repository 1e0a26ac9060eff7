/*
 * Starts the program as a separate process under bad conditions and checks its exit code, its
 * messages and the files it leaves. Most cases wait for a finished run through ProgramRun; the
 * signal case starts the process itself, because it must act while the game plays. Cases that play
 * keep their data in Profile, below the test's own folder, and LogText reads the log from there.
 */
using System.Diagnostics;
using Cubrio.Desktop;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Program;

/// <summary>
/// The real program started in a hostile setting: odd locales, paths it cannot use, links planted in its folders,
/// saved progress it may not read, and a stop signal mid-run. Each ends with a clear word and a fitting exit code.
/// </summary>
public sealed class HostileStartTests : IDisposable
{
    /// <summary>
    /// The game plays one board by itself and then ends, so these runs need neither a display nor a
    /// quit option.
    /// </summary>
    private static readonly string[] OneBoard = ["--headless", "--autoplay", "1"];
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    private string Profile => run.File("profile");

    [Theory]
    [InlineData(":::")]
    [InlineData("en US")]
    [InlineData("en_US.utf8@calendar=gregorian")]
    [InlineData("*")]
    [InlineData("en_US:de_DE")]
    [InlineData("/")]
    [InlineData("x=y")]
    public void A_locale_that_names_no_culture_plays_in_english_with_one_warning(string locale)
    {
        // A profile of the test's own: a temporary one would show up among another test's leftovers.
        var result = run.Run([.. OneBoard, "--profile", Profile], withDisplay: false, environment: new Dictionary<string, string> { ["LC_ALL"] = locale });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        // Splitting gives one piece more than there are warnings: none gives 1 - 1 = 0, one gives
        // 2 - 1 = 1, and a repeated warning gives 2 and fails.
        Assert.Equal(1, result.Errors.Split("names no language; using English").Length - 1);
    }

    [Theory]
    [InlineData("--screenshot", "afile/x.png", "is a file, not a folder")]
    [InlineData("--write-icons", "afile", "is a file, not a folder")]
    [InlineData("--pad-script", "/dev/zero", "not a regular file")]
    public void A_path_that_cannot_be_used_is_refused_with_exit_2(string option, string value, string said)
    {
        File.WriteAllText(run.File("afile"), "x");
        // An absolute value such as /dev/zero is used as it stands; the others land in the test's
        // folder, so "afile/x.png" asks for a picture inside the regular file written above.
        string path = value.StartsWith('/') ? value : run.File(value);

        var result = run.Run([option, path], withDisplay: false);

        Assert.True(result.ExitCode == ExitCodes.BadArguments, result.ToString());
        Assert.Contains(said, result.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("config/running.lock")]
    [InlineData("config/preferences.tmp")]
    [InlineData("cache/log.txt")]
    public void A_link_planted_in_the_profile_is_never_written_through(string planted)
    {
        Directory.CreateDirectory(Path.Combine(Profile, "config"));
        Directory.CreateDirectory(Path.Combine(Profile, "cache"));
        string target = run.File("someone-else.txt");
        File.WriteAllText(target, "keep me");
        // The link must be in place before the start, so that the program meets it where it
        // expects its own file. The target lies outside the profile, and a write through the link
        // would change its text.
        File.CreateSymbolicLink(Path.Combine(Profile, planted), target);

        var result = run.Run([.. OneBoard, "--profile", Profile], withDisplay: false);

        Assert.Equal("keep me", File.ReadAllText(target));
        // Both places are searched because the log cannot always carry the message: while log.txt
        // is itself the planted link, LogText returns an empty string and standard error has to
        // say it.
        Assert.Contains("is a symbolic link", result.Errors + LogText(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saved_progress_the_account_may_not_read_is_not_damage(bool backupUnreadableToo)
    {
        // Root reads files whatever their mode, so the game has to run as another user, and
        // switching to one takes root. Elsewhere the case returns early and counts as passed.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
        {
            Console.WriteLine("skipped: needs root and setpriv to run the game as another user, for whom a file's permissions count");
            return;
        }

        // Two runs leave a store and its backup; then the player's account loses the right to read them.
        run.Wrapper = ["/usr/bin/setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "--"];
        Directory.CreateDirectory(Profile);
        // The folder was made by root, so it is handed over before the first run; user 65534 could
        // not save there otherwise. HOME points into it too, in place of the one inherited from
        // root.
        Chown(run.Root);
        var home = new Dictionary<string, string> { ["HOME"] = Profile };
        for (var i = 0; i < 2; i++)
        {
            var played = run.Run([.. OneBoard, "--profile", Profile], withDisplay: false, environment: home);
            Assert.True(played.ExitCode == ExitCodes.Success, played.ToString());
        }

        string store = Path.Combine(Profile, "config", "preferences");
        File.SetUnixFileMode(store, UnixFileMode.None);
        if (backupUnreadableToo)
        {
            File.SetUnixFileMode(store + ".bak", UnixFileMode.None);
        }

        // GetFiles promises no order, hence the sorting. An equal list afterwards shows that the
        // refused run added, removed or renamed nothing here, and the mode still being None shows
        // that the store was not replaced by a fresh, readable one.
        var files = Directory.GetFiles(Path.Combine(Profile, "config")).Order(StringComparer.Ordinal).ToList();
        var result = run.Run([.. OneBoard, "--profile", Profile], withDisplay: false, environment: home);

        Assert.True(result.ExitCode == ExitCodes.PlayerDataUnreadable, result.ToString());
        Assert.Contains("cannot be read", result.Errors, StringComparison.Ordinal);
        Assert.Contains("cannot be read", LogText(), StringComparison.Ordinal);
        Assert.Equal(files, Directory.GetFiles(Path.Combine(Profile, "config")).Order(StringComparer.Ordinal));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(store));
    }

    [Fact]
    public async Task A_headless_run_stopped_by_a_signal_exits_non_zero_and_its_log_says_so()
    {
        Directory.CreateDirectory(Profile);
        // So many boards keep the run busy until the signal arrives; it should not end by itself
        // first.
        var start = ProgramUnderTest.StartInfo(["--headless", "--autoplay", "100000", "--profile", Profile]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;

        using var game = Process.Start(start)!;
        // Both streams are read from the start: a full pipe would block the game, and the wait for
        // its exit would time out.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // The game says in its log when play has begun; the signal comes after that.
            Assert.True(SpinWait.SpinUntil(() => LogText().Contains("Game start", StringComparison.Ordinal) || game.HasExited, TimeSpan.FromSeconds(60)), "the run never started");
            // The kill command sends SIGTERM, which a program can handle; Process.Kill would end
            // it on Linux without giving it the chance to log or print anything.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the run did not stop on SIGTERM");
        }
        finally
        {
            // Reached with the game still running when an assertion above failed; it must not
            // outlive the test.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        // 15 is the number of SIGTERM, so the exit code tells which signal stopped the run. The
        // summary with "cleared" must still reach standard output.
        Assert.Equal(ExitCodes.InterruptedBase + 15, game.ExitCode);
        Assert.Contains("The run was interrupted by SIGTERM", LogText(), StringComparison.Ordinal);
        Assert.Contains("Interrupted by SIGTERM", await errors, StringComparison.Ordinal);
        Assert.Contains("\"cleared\"", await output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Polled while the game is writing, so a missing file or a failed read counts as empty and the
    /// next poll tries again. A link is not followed, which keeps its target's text from passing as
    /// the log.
    /// </summary>
    private string LogText()
    {
        string log = Path.Combine(Profile, "cache", "log.txt");
        try
        {
            return File.Exists(log) && new FileInfo(log).LinkTarget is null ? File.ReadAllText(log) : string.Empty;
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// The ids match those given to setpriv. A failed chown is caught here rather than showing up
    /// later as a puzzling failure of the game.
    /// </summary>
    private static void Chown(string folder)
    {
        using var chown = Process.Start("chown", ["-R", "65534:65534", folder]);
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }
}
