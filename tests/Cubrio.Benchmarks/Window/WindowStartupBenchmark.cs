using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cubrio.Desktop.Window;

namespace Cubrio.Benchmarks.Window;

/// <summary>
/// Time from starting the process to its first frame on screen: the program's empty raylib window as the
/// yardstick, against the game (font, audio, clips, scenes and the first drawn frame). Each run is a fresh
/// process with fresh settings and cache folders. Needs an X display (run under xvfb-run on a server).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class WindowStartupBenchmark
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private string program = string.Empty;
    private string profile = string.Empty;
    private Process? running;

    [GlobalSetup]
    public void Locate()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("The start-up benchmarks need an X display: run them under xvfb-run -a, or with DISPLAY set.");
        }

        program = ProgramLocator.Find();
    }

    [IterationSetup]
    public void FreshProfile() => profile = Directory.CreateTempSubdirectory("cubrio-startup-").FullName;

    [IterationCleanup]
    public void EndProgram()
    {
        if (running is { HasExited: false })
        {
            running.Kill(entireProcessTree: true);
            running.WaitForExit();
        }

        running?.Dispose();
        running = null;
        Directory.Delete(profile, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void EmptyWindowToFirstFrame() => StartUntilFirstFrame("--bare-window");

    [Benchmark]
    public void GameToFirstFrame() => StartUntilFirstFrame();

    /// <summary>Against <see cref="GameToFirstFrame"/>: the Chinese table's glyphs baked from the CJK font before the first frame.</summary>
    [Benchmark]
    public void GameInChineseToFirstFrame() => StartUntilFirstFrame("--language", "Chinese");

    private void StartUntilFirstFrame(params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (string arg in extra)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add("--report-first-frame");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(profile, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(profile, "cache");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(profile, "data");
        var errors = new StringBuilder();
        running = Process.Start(start) ?? throw new InvalidOperationException("cubrio did not start");
        running.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        running.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            var line = running.StandardOutput.ReadLineAsync();
            if (!line.Wait(Limit - clock.Elapsed) || line.Result is null)
            {
                break;
            }

            if (line.Result == FrameSchedule.FirstFrameLine)
            {
                return;
            }
        }

        lock (errors)
        {
            throw new InvalidOperationException($"cubrio did not report its first frame within {Limit.TotalSeconds} s; it said:\n{errors}");
        }
    }
}
