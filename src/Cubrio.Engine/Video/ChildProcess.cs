using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Cubrio.Engine;

/// <summary>
/// Runs a program with its arguments as separate words (never through a shell), reads both of its streams as it
/// writes them, and kills it with its children when its deadline passes.
/// </summary>
internal static class ChildProcess
{
    private const int MaxErrorChars = 4000;

    public static async Task<(int ExitCode, string Errors)> Run(
        string program,
        IEnumerable<string> arguments,
        Func<Stream, CancellationToken, Task> readOutput,
        TimeSpan deadline)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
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
            throw new IOException($"cannot run {program}: {exception.Message}", exception);
        }

        LiveChildren.Add(process, withDescendants: true);
        process.StandardInput.Close();
        using var timer = new CancellationTokenSource(deadline);
        var errors = ReadErrors(process.StandardError, timer.Token);
        try
        {
            await readOutput(process.StandardOutput.BaseStream, timer.Token);
            await process.WaitForExitAsync(timer.Token);
        }
        catch (OperationCanceledException)
        {
            Kill(process);
            throw new TimeoutException($"{Path.GetFileName(program)} did not finish within {deadline.TotalSeconds:0} s and was stopped");
        }
        finally
        {
            // A reader that stopped early leaves the program blocked on a full pipe; it is done either way.
            Kill(process);
            LiveChildren.Remove(process);
        }

        return (process.ExitCode, await errors);
    }

    private static async Task<string> ReadErrors(StreamReader reader, CancellationToken cancel)
    {
        var text = new StringBuilder();
        var buffer = new char[1024];
        try
        {
            int read;
            while ((read = await reader.ReadAsync(buffer, cancel)) > 0)
            {
                text.Append(buffer, 0, Math.Min(read, Math.Max(0, MaxErrorChars - text.Length)));
            }
        }
        catch (OperationCanceledException)
        {
            // The deadline passed; what was read says enough.
        }

        return text.ToString().Trim();
    }

    private static void Kill(Process process) => LiveChildren.Kill(process, withDescendants: true);
}
