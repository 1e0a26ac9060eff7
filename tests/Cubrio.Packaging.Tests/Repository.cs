/*
 * Finds the repository's root folder once, then gives tests paths below it and a way to run
 * command-line tools from it. The two attributes use the same tool lookup when a test is declared,
 * so a missing tool turns into a skip reason instead of a failed run.
 */
using System.Diagnostics;

namespace Cubrio.Packaging.Tests;

/// <summary>The repository the tests run in, and the system tools that check its packaging.</summary>
internal static class Repository
{
    public static string Root { get; } = FindRoot(AppContext.BaseDirectory);

    /// <summary>
    /// This method hides System.IO.Path inside the class, which is why the code here spells out the
    /// full name.
    /// </summary>
    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    private static readonly string[] ToolFolders = ["/usr/bin", "/usr/local/bin", "/bin"];

    /// <summary>
    /// Returns null when the tool is found and a skip reason otherwise. Only the listed folders are
    /// searched, not PATH.
    /// </summary>
    public static string? Missing(string tool) =>
        ToolFolders.Any(folder => File.Exists(System.IO.Path.Combine(folder, tool))) ? null : $"{tool} is not installed (.ci/run installs it)";

    /// <summary>Runs a tool to its end: its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string tool, IEnumerable<string> args, string? workingDirectory = null, IReadOnlyDictionary<string, string>? environment = null, int minutes = 1)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingDirectory ?? Root };
        foreach (string arg in args)
        {
            // ArgumentList passes each argument whole, so spaces and quotes need no escaping.
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            // Adds to or replaces the inherited environment; other variables stay as they are.
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the tool runs. Waiting for the exit first could hang,
        // because a tool blocks once a pipe it writes to is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(minutes)))
        {
            // The children go too, or they would outlive the failed test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} did not finish within {minutes} minute(s)");
        }

        // Standard output comes first, then standard error, whatever order they were printed in.
        return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }

    private static string FindRoot(string folder)
    {
        while (!File.Exists(System.IO.Path.Combine(folder, "Cubrio.slnx")))
        {
            // GetDirectoryName gives null at the file system's root, which ends the climb.
            folder = System.IO.Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("The tests do not run inside the repository.");
        }

        return folder;
    }
}

/// <summary>A test that needs a system tool: skipped, with the reason printed, where it is not installed.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] tools)
    {
        // The first missing tool in argument order gives the reason. With none missing, Skip stays
        // null and the test runs.
        if (tools.Select(Repository.Missing).FirstOrDefault(reason => reason is not null) is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>The table-driven form of <see cref="ToolFactAttribute"/>.</summary>
public sealed class ToolTheoryAttribute : TheoryAttribute
{
    public ToolTheoryAttribute(params string[] tools)
    {
        if (tools.Select(Repository.Missing).FirstOrDefault(reason => reason is not null) is { } reason)
        {
            Skip = reason;
        }
    }
}
