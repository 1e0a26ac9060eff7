using System.Diagnostics;

namespace Cubrio.Engine.Tests.Device;

[Collection(ChildProcessTests.Name)]
public sealed class BoundedProcessTests
{
    [Fact]
    public void A_child_that_never_ends_is_killed_at_the_deadline()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // It prints its own id first, so the test can see that the process is really gone afterwards.
        var start = new ProcessStartInfo("sh");
        start.ArgumentList.Add("-c");
        // The exec replaces the shell with sleep under the same process id, so the printed id is
        // that of the process that has to be killed.
        start.ArgumentList.Add("echo $$; exec sleep 1000");

        var outcome = BoundedProcess.Run(start, TimeSpan.FromSeconds(3));

        Assert.True(outcome.TimedOut);
        Assert.Null(outcome.ExitCode);
        // Output written before the deadline is still returned after a timeout, and the check
        // below relies on it.
        int id = int.Parse(outcome.Output.Trim(), System.Globalization.CultureInfo.InvariantCulture);
        // A killed process can stay in /proc as a zombie, state Z, until it is reaped, so that
        // state counts as gone too.
        Assert.False(Directory.Exists($"/proc/{id}") && !File.ReadAllText($"/proc/{id}/stat").Contains(") Z ", StringComparison.Ordinal), "the child still runs");
    }

    [Fact]
    public void A_child_that_fills_its_error_stream_finishes_and_its_output_is_read()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Far more than a pipe holds: a parent that reads only standard output first would wait for ever.
        var start = new ProcessStartInfo("sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("head -c 4000000 /dev/zero | tr '\\0' x >&2; echo done");

        var outcome = BoundedProcess.Run(start, TimeSpan.FromMinutes(1));

        Assert.False(outcome.TimedOut);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("done", outcome.Output.Trim());
        // Only KeptChars characters of the 4,000,000 are kept, yet the rest must still be drained
        // or the child would block before its echo.
        Assert.Equal(BoundedProcess.KeptChars, outcome.Errors.Length);
    }

    [Fact]
    public void A_program_that_is_not_there_is_a_start_problem_not_an_exception()
    {
        var outcome = BoundedProcess.Run(new ProcessStartInfo("cubrio-no-such-program"), TimeSpan.FromSeconds(5));

        Assert.NotNull(outcome.StartProblem);
        Assert.False(outcome.Succeeded);
    }
}

/// <summary>The closing game ends the tools still running, and what they started for themselves.</summary>
[Collection(ChildProcessTests.Name)]
public sealed class ClosingChildrenTests
{
    // The engine services these cases use are the test's own.
    public ClosingChildrenTests() => TestEngine.Start();

    [Fact]
    public async Task Stopping_all_kills_a_hanging_tool_and_its_own_children_at_once()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A tool that starts a helper and waits on it, as a hanging systemctl waits on its bus.
        using var helper = new HelperPipe();
        var start = new ProcessStartInfo("sh");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(helper.Script);
        var run = Task.Run(() => BoundedProcess.Run(start, TimeSpan.FromMinutes(10)));
        await helper.Started();

        // The runner lists the tool as soon as it has started it, long before the tool can start anything itself.
        Assert.True(BoundedProcess.StopAll() >= 1);

        var outcome = await run.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(outcome.Succeeded);
        Assert.True(await helper.Ended(), "the tool's helper outlived it");
    }
}
