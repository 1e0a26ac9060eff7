/*
 * Covers the layer between the scheduler and systemd. The first tests check the argument lists and
 * the paths allowed in them, and a recording runner shows the order of the commands without
 * starting any. UserSessionExists is tested with a made-up runtime folder. The last tests start
 * real programs, sleep and sh, to check how ChildProcess reports deadlines, output and failed
 * starts.
 */
namespace Cubrio.Notifications.FreeDesktop.Tests;

public sealed class SystemdTimersTests
{
    [Fact]
    public void A_one_off_timer_runs_the_game_with_the_delivery_option_and_the_number_only()
    {
        // The command may be several words, here dotnet and the game's dll, and they stay separate
        // arguments. The delay of 21,600,000 ms, six hours, is passed on in milliseconds without
        // conversion.
        var arguments = SystemdTimers.ScheduleArguments(["/usr/bin/dotnet", "/opt/cubrio/cubrio.dll"], 3, 21_600_000, null);

        Assert.Equal(
            ["--user", "--quiet", "--collect", "--unit=cubrio-reminder-3", "--description=Cubrio reminder", "--on-active=21600000ms", "--timer-property=AccuracySec=1s",
             "--", "/usr/bin/dotnet", "/opt/cubrio/cubrio.dll", "--deliver-notification", "3"],
            arguments);
    }

    [Fact]
    public void A_repeating_timer_fires_again_each_interval_after_it_ran()
    {
        var arguments = SystemdTimers.ScheduleArguments(["/opt/cubrio/cubrio"], 4, 600_000, 1_800_000);

        Assert.Contains("--on-active=600000ms", arguments);
        Assert.Contains("--on-unit-active=1800000ms", arguments);
        // The position matters: after "--" the option would be handed to the game and the timer
        // would fire only once.
        Assert.True(arguments.ToList().IndexOf("--on-unit-active=1800000ms") < arguments.ToList().IndexOf("--"));
    }

    [Theory]
    [InlineData("/opt/cubrio/cubrio", true)]
    [InlineData("/home/player/games/cubrio-0.1/cubrio.dll", true)]
    [InlineData("/home/player/100%/cubrio", false)]
    [InlineData("/home/$USER/cubrio", false)]
    [InlineData("/home/player/my games/cubrio", false)]
    [InlineData("/home/player/\"q\"/cubrio", false)]
    [InlineData("/home/player/a;b/cubrio", false)]
    [InlineData("", false)]
    public void Only_a_plain_program_path_goes_on_a_unit_command_line(string path, bool plain)
    {
        // Percent and dollar signs are expanded in a unit's command line, and spaces, quotes and
        // semicolons can split or change it. An empty path is refused too.
        Assert.Equal(plain, SystemdTimers.IsPlainCommand([path]));
    }

    [Fact]
    public async Task Scheduling_first_stops_a_timer_of_the_same_number_and_cancel_all_stops_every_game_timer()
    {
        var commands = new List<(string Program, IReadOnlyList<string> Arguments)>();
        var timers = new SystemdTimers(["/opt/cubrio/cubrio"], (program, arguments, _) =>
        {
            commands.Add((program, arguments));
            return Task.FromResult(new ChildResult(0, string.Empty, string.Empty, false, true));
        });

        await timers.ScheduleAsync(2, 10_000, null);
        await timers.CancelAllAsync();

        Assert.Equal(["systemctl", "systemd-run", "systemctl"], commands.Select(command => command.Program));
        // systemd-run refuses a unit name that is still loaded, so the old timer and its service
        // are stopped before the new one is made.
        Assert.Equal(["--user", "stop", "cubrio-reminder-2.timer", "cubrio-reminder-2.service"], commands[0].Arguments);
        // The asterisk reaches systemctl as it stands, because no shell is involved, and systemctl
        // matches it against the loaded units.
        Assert.Equal(["--user", "stop", "cubrio-reminder-*.timer", "cubrio-reminder-*.service"], commands[2].Arguments);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("relative/run", false)]
    [InlineData("/nonexistent/run/user/1000", false)]
    public void Without_a_user_managers_socket_there_is_no_user_session(string? runtime, bool exists)
    {
        Assert.Equal(exists, SystemdTimers.UserSessionExists(name => name == "XDG_RUNTIME_DIR" ? runtime : null));
    }

    [Fact]
    public void The_user_managers_socket_in_the_runtime_folder_means_a_user_session()
    {
        var runtime = Directory.CreateTempSubdirectory("cubrio-runtime-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(runtime, "systemd"));
            // An empty file at systemd/private is enough, so the check is about the entry being
            // there and not about a connection.
            File.WriteAllBytes(Path.Combine(runtime, "systemd", "private"), []);

            Assert.True(SystemdTimers.UserSessionExists(name => name == "XDG_RUNTIME_DIR" ? runtime : null));
        }
        finally
        {
            Directory.Delete(runtime, recursive: true);
        }
    }

    [Fact]
    public async Task A_child_process_past_its_deadline_is_killed_and_reported()
    {
        // The sleep of 30 seconds is far longer than the 200 ms deadline, so the program cannot
        // end by itself first, even on a slow machine.
        var result = await ChildProcess.RunAsync("sleep", ["30"], TimeSpan.FromMilliseconds(200));

        Assert.True(result.TimedOut);
        Assert.False(result.Succeeded);
    }

    [Fact]
    public async Task A_child_process_hands_back_its_exit_code_and_both_streams()
    {
        var result = await ChildProcess.RunAsync("sh", ["-c", "echo out; echo err >&2; exit 3"], TimeSpan.FromSeconds(30));

        // Exit code 3 and different words on the two streams show that nothing is mixed up. The
        // final line breaks are kept, so callers get untrimmed text.
        Assert.Equal((3, "out\n", "err\n", false), (result.ExitCode, result.Output, result.Errors, result.TimedOut));
    }

    [Fact]
    public async Task A_missing_program_is_reported_not_thrown()
    {
        var result = await ChildProcess.RunAsync("/nonexistent/systemd-run", [], TimeSpan.FromSeconds(5));

        // Starting a missing program makes Process.Start throw, and RunAsync has to turn that into
        // a result with Started false, so that callers can fall back without a catch.
        Assert.False(result.Started);
        Assert.StartsWith("could not be started", result.Describe(), StringComparison.Ordinal);
    }
}
