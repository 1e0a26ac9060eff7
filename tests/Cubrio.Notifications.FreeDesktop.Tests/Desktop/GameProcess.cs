/*
 * Runs the game as a child process and lets a test wait for what it prints. Start builds the
 * process, and the constructor hooks both output streams to Add, which stores each line and wakes
 * the waiters it satisfies. WaitForLine looks through the stored lines first and registers a
 * waiter only if none matches. The stored lines and the waiters share one lock, because the stream
 * callbacks arrive on other threads than the test's.
 */
using System.Diagnostics;

namespace Cubrio.Notifications.FreeDesktop.Tests.Desktop;

/// <summary>The game program running on the test's desktop session, its output lines watched as they come.</summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(90);
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly List<(Func<string, bool> Match, TaskCompletionSource Found)> waiting = [];

    private GameProcess(Process process)
    {
        this.process = process;
        // Handlers are attached before reading begins, so no early line is lost. Both streams must
        // be redirected, or the Begin calls throw.
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>Starts cubrio with XDG folders in the session's folder, on its display and bus, and without a systemd user session.</summary>
    public static GameProcess Start(SessionDesktop desktop, params string[] arguments)
    {
        var start = ProgramUnderTest.StartInfo(arguments);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = desktop.Folder;

        start.Environment["DISPLAY"] = desktop.Display;
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = desktop.Address;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(desktop.Folder, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(desktop.Folder, "cache");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(desktop.Folder, "data");
        // The child would otherwise inherit these two from the test runner's own environment.
        start.Environment.Remove("XDG_RUNTIME_DIR");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("cubrio could not be started"));
    }

    /// <summary>Waits for a line of the program's output that matches; fails with the output when the program ends first or is silent too long.</summary>
    public async Task<string> WaitForLine(Func<string, bool> match, string what)
    {
        TaskCompletionSource found;
        // Searching and registering happen under one lock, so a line cannot arrive between the two
        // and be missed.
        lock (lines)
        {
            if (lines.FirstOrDefault(match) is { } already)
            {
                return already;
            }

            // Add completes this while holding the lock; asynchronous continuations keep the
            // waiting test from running inside it.
            found = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            waiting.Add((match, found));
        }

        var exited = process.WaitForExitAsync();
        // A timeout becomes null here instead of an exception, so the failure message can tell
        // silence (null) from an early end (the exit task).
        var first = await Task.WhenAny(found.Task, exited).WaitAsync(WaitLimit).ContinueWith(task => task.IsCompletedSuccessfully ? task.Result : null, TaskScheduler.Default);
        if (first != found.Task)
        {
            Assert.Fail($"cubrio {(first is null ? "never printed" : "ended before printing")} {what}; output:\n{string.Join('\n', Lines)}");
        }

        // The waiter carries no line, so the match is looked up again; Add stores a line before
        // signalling, so one is there.
        return Lines.First(match);
    }

    public async Task<int> WaitForExit()
    {
        await process.WaitForExitAsync().WaitAsync(WaitLimit);
        // Without a time limit, this overload also waits until both redirected streams have been
        // read to their end.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose() => TestPrograms.Stop(process);

    private void Add(string? line)
    {
        // A null line marks the end of a stream.
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
            // Walks backwards because RemoveAt shifts later entries down: removing index 1 of
            // three moves index 2 to 1, which was already checked.
            for (var i = waiting.Count - 1; i >= 0; i--)
            {
                if (waiting[i].Match(line))
                {
                    waiting[i].Found.TrySetResult();
                    waiting.RemoveAt(i);
                }
            }
        }
    }
}
