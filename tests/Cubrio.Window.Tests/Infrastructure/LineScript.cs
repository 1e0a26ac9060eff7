namespace Cubrio.Window.Tests.Infrastructure;

/// <summary>
/// Drives the program by what it reports: each step waits for a line the program prints (after the previous
/// step's), then acts, given the program's process id. Hand <see cref="OnLine"/> to <see cref="ProgramRun.Run"/>.
/// </summary>
public sealed class LineScript((string Line, Action<int> Act)[] steps)
{
    private int next;

    /// <summary>How many steps have run; all of them once the program reported every awaited state.</summary>
    public int StepsRun => next;

    public bool Finished => next == steps.Length;

    public void OnLine(string line, int processId)
    {
        if (next < steps.Length && line.Contains(steps[next].Line, StringComparison.Ordinal))
        {
            steps[next++].Act(processId);
        }
    }

    public override string ToString() => next < steps.Length ? $"still waiting for \"{steps[next].Line}\" (step {next + 1} of {steps.Length})" : "every step ran";
}
