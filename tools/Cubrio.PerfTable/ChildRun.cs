using System.Diagnostics;
using Cubrio.Desktop.Window;

namespace Cubrio.PerfTable;

/// <summary>
/// One whole process, timed from start to exit, its usage lines kept. Its config, cache and data folders are
/// fresh, and the cache folder exists before it starts; a warm run is the second start on the same folders (the
/// first, unmeasured, fills Mesa's shader cache and the game's own). A run that fails is said on standard error
/// and started again, a few times at most, so one busy X server does not end a table of many runs. Every run draws
/// with Mesa's software renderer and as many of its threads as the game chooses for itself.
/// </summary>
public sealed record ChildRun(double WallSeconds, IReadOnlyList<UsageLine> Usage)
{
    private const int Attempts = 3;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public UsageLine At(int frame) =>
        Usage.FirstOrDefault(line => line.Frame == frame) ?? throw new InvalidOperationException($"the run printed no usage line for frame {frame}");

    public static ChildRun Start(Subject subject, IReadOnlyList<string> args, bool warm)
    {
        for (int attempt = 1; ; attempt++)
        {
            string profile = Directory.CreateTempSubdirectory("cubrio-perf-").FullName;
            try
            {
                Directory.CreateDirectory(Path.Combine(profile, "cache"));
                if (warm)
                {
                    StartOnce(subject, args, profile);
                }

                return StartOnce(subject, args, profile);
            }
            catch (InvalidOperationException failure) when (attempt < Attempts)
            {
                Console.Error.WriteLine($"run {attempt} failed, starting it again: {failure.Message}");
            }
            finally
            {
                Directory.Delete(profile, recursive: true);
            }
        }
    }

    private static ChildRun StartOnce(Subject subject, IReadOnlyList<string> args, string profile)
    {
        var start = subject.StartInfo(args);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(profile, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(profile, "cache");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(profile, "data");
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        // The game gives Mesa's software renderer two threads of its own accord; the floors get the same.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null)
        {
            start.Environment["LP_NUM_THREADS"] = "2";
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{subject} did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{subject} {string.Join(' ', args)} did not exit within {Limit.TotalSeconds} s");
        }

        double wall = clock.Elapsed.TotalSeconds;
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{subject} {string.Join(' ', args)} exited with {process.ExitCode}:\n{errors.Result}");
        }

        var usage = output.Result.Split('\n').Select(line => UsageLine.Parse(line.TrimEnd('\r'))).OfType<UsageLine>().ToList();
        return new ChildRun(wall, usage);
    }
}
