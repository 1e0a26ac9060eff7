using System.Diagnostics;
using Cubrio.Desktop;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Launch;

/// <summary>
/// Starts on an X server that has no other client: the display check's connection is then the only one, and an
/// Xvfb without -noreset resets when its last client leaves. Each start runs once, without a rerun; the starts
/// are shared among a few servers of their own, one start at a time on each, so every start is still alone.
/// </summary>
public sealed class LoneClientStartTests
{
    private const int Starts = 40;
    private const int Servers = 4;

    // DISPLAY's server has other clients, so the case needs servers started here.
    [OwnServerFact]
    public async Task Every_start_on_a_display_with_no_other_client_opens_its_window()
    {
        var servers = Enumerable.Range(0, Servers).Select(_ => XvfbDisplay.StartPrivate()!).ToList();

        // A folder for each server: two copies at once would find the player folder taken.
        var runs = servers.Select(_ => new ProgramRun()).ToList();
        try
        {
            var failures = await Task.WhenAll(servers.Select((server, index) => Task.Run(() => StartsOn(server.Name, runs[index].Root, index))));
            var all = failures.SelectMany(list => list).ToList();
            Assert.True(all.Count == 0, string.Join('\n', all));
        }
        finally
        {
            runs.ForEach(run => run.Dispose());
            servers.ForEach(server => server.Dispose());
        }
    }

    private static List<string> StartsOn(string display, string root, int server)
    {
        var failures = new List<string>();
        for (int start = server; start < Starts; start += Servers)
        {
            var (exitCode, errors) = StartOnce(display, root);
            if (exitCode != ExitCodes.Success)
            {
                failures.Add($"start {start} on {display}: exit {exitCode}\n{errors}");
            }
        }

        return failures;
    }

    private static (int ExitCode, string Errors) StartOnce(string display, string root)
    {
        var start = ProgramUnderTest.StartInfo(["--bare-window", "--quit-after", "2"]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = root;

        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(root, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(root, "cache");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ProgramRun.DefaultTimeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "did not finish in time\n" + errors.Result);
        }

        process.WaitForExit();
        output.Wait();
        return (process.ExitCode, errors.Result);
    }
}
