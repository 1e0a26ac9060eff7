using System.Diagnostics;
using Cubrio.Desktop;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Launch;

/// <summary>
/// Starts on an X server that has no other client: the display check's connection is then the only one, and an
/// Xvfb without -noreset resets when its last client leaves. Each start runs once, without a rerun.
/// </summary>
public sealed class LoneClientStartTests
{
    private const int Starts = 40;

    [WindowFact]
    public void Every_start_on_a_display_with_no_other_client_opens_its_window()
    {
        using var server = XvfbDisplay.StartPrivate();
        if (server is null)
        {
            // DISPLAY is someone else's server, which has other clients; the case cannot be made here.
            Console.WriteLine("Xvfb is not installed; the lone-client start was not tried");
            return;
        }

        using var run = new ProgramRun();
        var failures = new List<string>();
        for (int start = 0; start < Starts; start++)
        {
            var (exitCode, errors) = StartOnce(server.Name, run.Root);
            if (exitCode != ExitCodes.Success)
            {
                failures.Add($"start {start}: exit {exitCode}\n{errors}");
            }
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private static (int ExitCode, string Errors) StartOnce(string display, string root)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "cubrio.dll"), "--bare-window", "--quit-after", "2" })
        {
            start.ArgumentList.Add(arg);
        }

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
