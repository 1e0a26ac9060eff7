/*
 * Checks how SystemdTimers turns a delay into systemd-run arguments, which program paths it
 * accepts, how it detects a user session, and how ChildProcess reports the programs it runs. The
 * argument tests are pure: a fixed time goes in and a list of words comes out. The ordering test
 * passes a recording delegate as the runner, so no real unit is touched. The last three tests do
 * start, or try to start, real processes and so need sleep and sh on the machine.
 */
namespace Cubrio.Notifications.FreeDesktop.Tests;

public sealed class SystemdTimersTests
{
    /// <summary>
    /// The offset of two hours makes this 21:30:15 UTC, so an expected time that used the local
    /// hour by mistake would be two hours off.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2027, 1, 3, 23, 30, 15, TimeSpan.FromHours(2));

    [Fact]
    public void A_one_off_timer_runs_the_game_with_the_delivery_option_and_the_number_only()
    {
        // 21,600,000 ms is six hours: 21:30:15 UTC becomes 03:30:15 on the next day.
        var arguments = SystemdTimers.ScheduleArguments(["/usr/bin/dotnet", "/opt/cubrio/cubrio.dll"], 3, 21_600_000, null, Now);

        Assert.Equal(
            ["--user", "--quiet", "--collect", "--unit=cubrio-reminder-3", "--description=Cubrio reminder", "--on-calendar=2027-01-04 03:30:15 UTC", "--timer-property=AccuracySec=1s",
             "--", "/usr/bin/dotnet", "/opt/cubrio/cubrio.dll", "--deliver-notification", "3"],
            arguments);
    }

    [Fact]
    public void A_repeating_timer_fires_again_each_interval_after_it_ran()
    {
        var arguments = SystemdTimers.ScheduleArguments(["/opt/cubrio/cubrio"], 4, 600_000, 1_800_000, Now);

        Assert.Contains("--on-calendar=2027-01-03 21:40:15 UTC", arguments);
        Assert.Contains("--on-unit-active=1800000ms", arguments);
        // Words after "--" belong to the program being run, so an option placed there would reach
        // the game instead of systemd-run.
        Assert.True(arguments.ToList().IndexOf("--on-unit-active=1800000ms") < arguments.ToList().IndexOf("--"));
    }

    /// <summary>
    /// Delays of 0 and 999 ms are both raised to one second, giving 21:30:16. From there the delay
    /// counts as it is: 59 seconds gives 21:31:14, and 86,400,000 ms is the same time a day later.
    /// </summary>
    [Theory]
    [InlineData(0, "2027-01-03 21:30:16 UTC")]
    [InlineData(999, "2027-01-03 21:30:16 UTC")]
    [InlineData(59_000, "2027-01-03 21:31:14 UTC")]
    [InlineData(86_400_000, "2027-01-04 21:30:15 UTC")]
    public void The_first_run_is_set_on_the_wall_clock_in_utc_at_least_a_second_ahead(long delay, string due)
    {
        Assert.Contains("--on-calendar=" + due, SystemdTimers.ScheduleArguments(["/opt/cubrio/cubrio"], 1, delay, null, Now));
    }

    /// <summary>
    /// Percent, dollar, space, quote and semicolon each make a path unfit, as does an empty one.
    /// Dots, digits and hyphens are allowed, as the second case shows.
    /// </summary>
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
        Assert.Equal(plain, SystemdTimers.IsPlainCommand([path]));
    }

    [Fact]
    public async Task Scheduling_first_stops_a_timer_of_the_same_number_and_cancel_all_stops_every_game_timer()
    {
        var commands = new List<(string Program, IReadOnlyList<string> Arguments)>();
        // Records each command and reports success, so ScheduleAsync goes on from the stop to
        // systemd-run.
        var timers = new SystemdTimers(["/opt/cubrio/cubrio"], (program, arguments, _) =>
        {
            commands.Add((program, arguments));
            return Task.FromResult(new ChildResult(0, string.Empty, string.Empty, false, true));
        }, TimeProvider.System);

        await timers.ScheduleAsync(2, 10_000, null);
        await timers.CancelAllAsync();

        // The stop has to come first: systemd-run refuses a unit name that is still loaded.
        Assert.Equal(["systemctl", "systemd-run", "systemctl"], commands.Select(command => command.Program));
        Assert.Equal(["--user", "stop", "cubrio-reminder-2.timer", "cubrio-reminder-2.service"], commands[0].Arguments);
        Assert.Equal(["--user", "stop", "cubrio-reminder-*.timer", "cubrio-reminder-*.service"], commands[2].Arguments);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("relative/run", false)]
    [InlineData("/nonexistent/run/user/1000", false)]
    public void Without_a_user_managers_socket_there_is_no_user_session(string? runtime, bool exists)
    {
        // The lookup is passed in, so the result does not depend on the session of whoever runs
        // the tests.
        Assert.Equal(exists, SystemdTimers.UserSessionExists(name => name == "XDG_RUNTIME_DIR" ? runtime : null));
    }

    [Fact]
    public void The_user_managers_socket_in_the_runtime_folder_means_a_user_session()
    {
        var runtime = Directory.CreateTempSubdirectory("cubrio-runtime-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(runtime, "systemd"));
            // An empty ordinary file is enough, so the check looks for the path and does not
            // connect to it.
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
        // The child would run for 30 seconds, so only the 200 ms deadline can end it early.
        var result = await ChildProcess.RunAsync("sleep", ["30"], TimeSpan.FromMilliseconds(200));

        Assert.True(result.TimedOut);
        Assert.False(result.Succeeded);
    }

    [Fact]
    public async Task A_child_process_hands_back_its_exit_code_and_both_streams()
    {
        // Each stream gets its own text and the exit code is not zero, so swapped streams or a
        // lost code would show.
        var result = await ChildProcess.RunAsync("sh", ["-c", "echo out; echo err >&2; exit 3"], TimeSpan.FromSeconds(30));

        Assert.Equal((3, "out\n", "err\n", false), (result.ExitCode, result.Output, result.Errors, result.TimedOut));
    }

    [Fact]
    public async Task A_missing_program_is_reported_not_thrown()
    {
        var result = await ChildProcess.RunAsync("/nonexistent/systemd-run", [], TimeSpan.FromSeconds(5));

        Assert.False(result.Started);
        Assert.StartsWith("could not be started", result.Describe(), StringComparison.Ordinal);
    }
}
