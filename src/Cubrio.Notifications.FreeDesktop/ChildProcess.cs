using System.Diagnostics;
using Cubrio.Engine;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// The engine's bounded runner for systemd's tools: arguments as separate strings, never a shell, both streams
/// read as it runs, killed at the deadline. Async so the scheduler never blocks the frame.
/// </summary>
public static class ChildProcess
{
    public static Task<ChildResult> RunAsync(string program, IEnumerable<string> arguments, TimeSpan deadline)
    {
        var start = new ProcessStartInfo(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Task.Run(() => ResultOf(BoundedProcess.Run(start, deadline)));
    }

    private static ChildResult ResultOf(BoundedProcess.Outcome outcome) =>
        outcome.StartProblem is { } problem
            ? new ChildResult(-1, string.Empty, problem, TimedOut: false, Started: false)
            : new ChildResult(outcome.ExitCode ?? -1, outcome.Output, outcome.Errors, outcome.TimedOut, Started: true);
}

/// <summary>How a child process ended and what it printed.</summary>
public sealed record ChildResult(int ExitCode, string Output, string Errors, bool TimedOut, bool Started)
{
    public bool Succeeded => Started && !TimedOut && ExitCode == 0;

    public string Describe() =>
        !Started ? "could not be started: " + LogText.Quote(Errors)
        : TimedOut ? "did not finish in time and was stopped"
        : $"exited with {ExitCode}: {LogText.Quote(Errors.Trim())}";
}
