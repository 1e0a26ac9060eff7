using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Cubrio.Engine;

/// <summary>
/// Runs a program the game needs (the font lookup, the desktop opener) with a deadline: its input is closed,
/// its output and errors are read as they come (a child blocked on a full pipe would never end), a little of
/// each is kept, and at the deadline it is killed. Nothing here waits longer than the deadline.
/// </summary>
public static class BoundedProcess
{
    /// <summary>Characters of each stream kept; the rest is read and dropped so the child never blocks on a full pipe.</summary>
    public const int KeptChars = 64 * 1024;

    private static readonly TimeSpan AfterKill = TimeSpan.FromSeconds(1);

    /// <summary>How a run ended. <see cref="ExitCode"/> is null when the program did not start or was killed.</summary>
    public sealed record Outcome(int? ExitCode, string Output, string Errors, bool TimedOut, string? StartProblem)
    {
        public bool Succeeded => ExitCode == 0;
    }

    /// <summary>
    /// Runs <paramref name="start"/> to its end or its deadline. At the deadline, or when the game closes, the
    /// program is killed, and with it what it started when <paramref name="ownsDescendants"/> (a tool's helpers);
    /// otherwise what it started stays (the browser an opener starts is the player's).
    /// </summary>
    public static Outcome Run(ProcessStartInfo start, TimeSpan deadline, bool ownsDescendants = true)
    {
        start.UseShellExecute = false;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var clock = Stopwatch.StartNew();
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            return new Outcome(null, string.Empty, string.Empty, false, exception.Message);
        }

        if (process is null)
        {
            return new Outcome(null, string.Empty, string.Empty, false, "the program did not start");
        }

        using (process)
        {
            LiveChildren.Add(process, ownsDescendants);
            try
            {
                return Follow(process, deadline, clock, ownsDescendants);
            }
            finally
            {
                LiveChildren.Remove(process);
            }
        }
    }

    /// <summary>
    /// For the closing game: every child still running, with what it started on its own account, is killed now.
    /// Returns how many were.
    /// </summary>
    public static int StopAll() => LiveChildren.KillAll();

    private static Outcome Follow(Process process, TimeSpan deadline, Stopwatch clock, bool ownsDescendants)
    {
        process.StandardInput.Close();
        var output = KeepStart(process.StandardOutput);
        var errors = KeepStart(process.StandardError);
        if (!process.WaitForExit(deadline))
        {
            Kill(process, ownsDescendants);

            // What it wrote before it died is still worth reading; a child it left holding the pipes is not waited for long.
            Task.WaitAll([output, errors], AfterKill);
            return new Outcome(null, Finished(output), Finished(errors), true, null);
        }

        // The program ended, but a child it left behind may hold its streams open: wait for them no longer than the deadline.
        var left = deadline - clock.Elapsed;
        Task.WaitAll([output, errors], left > TimeSpan.Zero ? left : TimeSpan.Zero);
        return new Outcome(process.ExitCode, Finished(output), Finished(errors), false, null);
    }

    private static async Task<string> KeepStart(StreamReader reader)
    {
        var kept = new StringBuilder();
        var buffer = new char[4096];
        int read;
        while ((read = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            kept.Append(buffer, 0, Math.Min(read, KeptChars - kept.Length));
        }

        return kept.ToString();
    }

    private static string Finished(Task<string> stream) => stream.IsCompletedSuccessfully ? stream.Result : string.Empty;

    private static void Kill(Process process, bool withDescendants)
    {
        LiveChildren.Kill(process, withDescendants);
        try
        {
            process.WaitForExit(AfterKill);
        }
        catch (Exception exception) when (exception is InvalidOperationException or Win32Exception)
        {
            // It ended on its own between the deadline and the kill.
        }
    }
}
