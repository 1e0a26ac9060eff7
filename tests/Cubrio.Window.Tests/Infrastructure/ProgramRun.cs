using System.Diagnostics;
using System.Text;

namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>
/// Runs the game program in a child process with its own settings and cache folders. raylib's
/// window state is global and GL wants the process's main thread, which a test runner's thread is
/// not, so every window test starts the real program.
/// </summary>
public sealed class ProgramRun : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    public ProgramRun()
    {
        Root = Path.Combine(Path.GetTempPath(), "cubrio-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    /// <summary>A private folder holding the run's XDG folders and any files a test writes.</summary>
    public string Root { get; }

    public string ConfigFolder => Path.Combine(Root, "config", "cubrio");

    public string CacheFolder => Path.Combine(Root, "cache", "cubrio");

    public string PreferencesPath => Path.Combine(ConfigFolder, "preferences");

    public string File(string name) => Path.Combine(Root, name);

    /// <summary>A command the program is run through (for example one that changes the user), or empty.</summary>
    public IReadOnlyList<string> Wrapper { get; set; } = [];

    /// <summary>The X display the program opens its window on; the tests' shared one unless a test brings its own.</summary>
    public string? Display { get; set; }

    /// <summary>
    /// Runs <c>cubrio</c> with the arguments; fails the test with the program's output when it does not end in time.
    /// <c>onFirstFrame</c> runs (on a worker, given the program's process id) once its first frame is on screen, to send it input;
    /// <c>onLine</c> is given every line the program prints, with its process id, one at a time; <c>onState</c> runs like
    /// <c>onFirstFrame</c>, one after another, for each state the program reports (<c>--report-states</c> is added).
    /// <c>built</c> runs the build beside the tests even where a native program is under test, as a reference.
    /// </summary>
    public Result Run(IEnumerable<string> arguments, bool withDisplay = true, bool built = false, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? environment = null, Action<int>? onFirstFrame = null, Action<string, int>? onLine = null, Action<string, int>? onState = null)
    {
        var args = arguments.ToList();
        if (onState is not null)
        {
            args = [.. args, "--report-states"];
        }

        if (onFirstFrame is not null)
        {
            args = [.. args, "--report-first-frame"];
        }

        var start = Wrapped(built ? ProgramUnderTest.BuiltStartInfo(args) : ProgramUnderTest.StartInfo(args));
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = Root;

        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Root, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(Root, "cache");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Root, "data");
        if (withDisplay)
        {
            start.Environment["DISPLAY"] = Display ?? XvfbDisplay.Name;
        }
        else
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = start };
        Task? reaction = null;
        var lineGate = new object();
        void Heard(string? line)
        {
            if (onLine is not null && line is not null)
            {
                lock (lineGate)
                {
                    onLine(line, process.Id);
                }
            }
        }

        process.OutputDataReceived += (_, e) =>
        {
            Append(output, e.Data);
            Heard(e.Data);
            if (onFirstFrame is not null && e.Data == Desktop.Window.FrameSchedule.FirstFrameLine)
            {
                int id = process.Id;
                reaction = Task.Run(() => onFirstFrame(id));
            }

            if (onState is not null && e.Data is { } line && line.StartsWith(Desktop.Window.FrameSchedule.StateLinePrefix, StringComparison.Ordinal))
            {
                int id = process.Id;
                string state = line[Desktop.Window.FrameSchedule.StateLinePrefix.Length..].Split(' ')[0];
                var previous = reaction ?? Task.CompletedTask;
                reaction = previous.ContinueWith(_ => onState(state, id), TaskScheduler.Default);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            Append(errors, e.Data);
            Heard(e.Data);
        };
        var clock = Stopwatch.StartNew();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var limit = timeout ?? DefaultTimeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"cubrio {string.Join(' ', args)} did not finish within {limit.TotalSeconds} s.\nstdout:\n{output}\nstderr:\n{errors}");
        }

        process.WaitForExit(); // drains the redirected streams
        reaction?.GetAwaiter().GetResult();
        return new Result(process.ExitCode, Text(output), Text(errors), clock.Elapsed);
    }

    // The program run through the wrapper command, which takes the program and its arguments as its own.
    private ProcessStartInfo Wrapped(ProcessStartInfo start)
    {
        if (Wrapper.Count == 0)
        {
            return start;
        }

        var wrapped = new ProcessStartInfo(Wrapper[0]) { UseShellExecute = false };
        foreach (string word in Wrapper.Skip(1).Append(start.FileName).Concat(start.ArgumentList))
        {
            wrapped.ArgumentList.Add(word);
        }

        return wrapped;
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is not null)
        {
            lock (text)
            {
                text.Append(line).Append('\n');
            }
        }
    }

    private static string Text(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless; the test's verdict matters more.
        }
    }

    public sealed record Result(int ExitCode, string Output, string Errors, TimeSpan Elapsed)
    {
        public override string ToString() => $"exit {ExitCode} after {Elapsed.TotalSeconds:0.0} s\nstdout:\n{Output}\nstderr:\n{Errors}";
    }
}
