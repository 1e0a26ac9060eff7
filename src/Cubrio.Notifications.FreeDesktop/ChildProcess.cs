using System.ComponentModel;
using System.Diagnostics;

namespace Cubrio.Notifications.FreeDesktop;

/// <summary>
/// Runs a program with its arguments as separate strings, never through a shell: both streams read as it
/// runs, and killed with its children when the deadline passes.
/// </summary>
public static class ChildProcess
{
    public static async Task<ChildResult> RunAsync(string program, IEnumerable<string> arguments, TimeSpan deadline)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = new Process { StartInfo = start };
        try
        {
            process.Start();
        }
        catch (Win32Exception exception)
        {
            return new ChildResult(-1, string.Empty, exception.Message, TimedOut: false, Started: false);
        }

        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(deadline);
        try
        {
            await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
            return new ChildResult(-1, await output.ConfigureAwait(false), await errors.ConfigureAwait(false), TimedOut: true, Started: true);
        }

        return new ChildResult(process.ExitCode, await output.ConfigureAwait(false), await errors.ConfigureAwait(false), TimedOut: false, Started: true);
    }
}

/// <summary>How a child process ended and what it printed.</summary>
public sealed record ChildResult(int ExitCode, string Output, string Errors, bool TimedOut, bool Started)
{
    public bool Succeeded => Started && !TimedOut && ExitCode == 0;

    public string Describe() =>
        !Started ? "could not be started: " + Errors
        : TimedOut ? "did not finish in time and was stopped"
        : $"exited with {ExitCode}: {Errors.Trim()}";
}
