using System.Buffers;
using System.Globalization;
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Transient systemd user timers that run the game's own program with a fixed option and the notification's
/// number when one falls due, so a reminder appears after the game has closed. systemd expands "%" and "$" in
/// a unit's command line, so nothing but that number and the program's own path (checked) goes on it.
/// </summary>
public sealed class SystemdTimers(IReadOnlyList<string> deliveryCommand, SystemdTimers.Runner run, TimeProvider clock)
{
    public const string UnitPrefix = "cubrio-reminder-";
    public const string DeliverOption = "--deliver-notification";
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(10);

    // No specifiers (%), variables ($), quotes or spaces: what a unit's command line would change.
    private static readonly SearchValues<char> PlainWord = SearchValues.Create(AsciiNames.Letters + AsciiNames.Digits + "/._+=-");

    public delegate Task<ChildResult> Runner(string program, IReadOnlyList<string> arguments, TimeSpan deadline);

    public static Runner RealRunner { get; } = (program, arguments, deadline) => ChildProcess.RunAsync(program, arguments, deadline);

    /// <summary>A systemd user manager is running for this user when its private socket is in the runtime folder.</summary>
    public static bool UserSessionExists(Func<string, string?> environment)
    {
        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && File.Exists(Path.Combine(runtime, "systemd", "private"));
    }

    /// <summary>Whether every word of the command is plain enough for a unit's command line: no specifiers, variables, quotes or spaces.</summary>
    public static bool IsPlainCommand(IReadOnlyList<string> command) => command.Count > 0 && command.All(word => AsciiNames.IsMadeOf(word, PlainWord));

    /// <summary>
    /// The first run is set on the wall clock (OnCalendar, in UTC), so a suspend does not push it back the way a
    /// monotonic timer's would be; a repeat counts from the run before it.
    /// </summary>
    public static IReadOnlyList<string> ScheduleArguments(IReadOnlyList<string> deliveryCommand, int id, long delayMilliseconds, long? repeatMilliseconds, DateTimeOffset now)
    {
        var due = now.ToUniversalTime().AddMilliseconds(Math.Max(delayMilliseconds, 1000));
        var arguments = new List<string>
        {
            "--user",
            "--quiet",
            "--collect",
            "--unit=" + UnitName(id),
            "--description=Cubrio reminder",
            "--on-calendar=" + due.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
            "--timer-property=AccuracySec=1s",
        };
        if (repeatMilliseconds is { } repeat)
        {
            arguments.Add("--on-unit-active=" + Milliseconds(repeat));
        }

        arguments.Add("--");
        arguments.AddRange(deliveryCommand);
        arguments.Add(DeliverOption);
        arguments.Add(id.ToString(CultureInfo.InvariantCulture));
        return arguments;
    }

    public static IReadOnlyList<string> StopArguments(string pattern) =>
        ["--user", "stop", pattern + ".timer", pattern + ".service"];

    public static string UnitName(int id) => UnitPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts a timer for the notification, replacing one of the same number.</summary>
    public async Task<ChildResult> ScheduleAsync(int id, long delayMilliseconds, long? repeatMilliseconds)
    {
        await run("systemctl", StopArguments(UnitName(id)), Deadline).ConfigureAwait(false);
        return await run("systemd-run", ScheduleArguments(deliveryCommand, id, delayMilliseconds, repeatMilliseconds, clock.GetUtcNow()), Deadline).ConfigureAwait(false);
    }

    /// <summary>Stops and so removes every timer of the game (transient units go when they stop).</summary>
    public Task<ChildResult> CancelAllAsync() => run("systemctl", StopArguments(UnitPrefix + "*"), Deadline);

    private static string Milliseconds(long value) => value.ToString(CultureInfo.InvariantCulture) + "ms";
}
