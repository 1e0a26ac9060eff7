using System.Diagnostics;

namespace Cubrio.Window.Tests.Packaging;

/// <summary>Where the desktop packaging lives in the repository, and the system tools that check it.</summary>
internal static class PackagingFiles
{
    public static string Folder { get; } = Path.Combine(RepositoryRoot(), "packaging", "linux");

    public static string DesktopEntry => Path.Combine(Folder, "com.cubrio.game.desktop");

    public static string Metainfo => Path.Combine(Folder, "com.cubrio.game.metainfo.xml");

    public static string ManPage => Path.Combine(Folder, "cubrio.6");

    public static string Icons => Path.Combine(Folder, "icons", "hicolor");

    /// <summary>Runs a system tool to its end; the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) RunTool(string tool, params string[] args) => RunToolOn(null, tool, args);

    /// <summary>The same, on the given X display.</summary>
    public static (int ExitCode, string Output) RunToolOn(string? display, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} did not finish within a minute");
        }

        return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }

    private static readonly string[] ToolFolders = ["/usr/bin", "/usr/local/bin", "/bin"];

    public static string? Missing(string tool) =>
        ToolFolders.Any(folder => File.Exists(Path.Combine(folder, tool))) ? null : $"{tool} is not installed";

    private static string RepositoryRoot()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Cubrio.slnx")))
        {
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("The tests do not run inside the repository.");
        }

        return folder;
    }
}

/// <summary>A test that needs a system tool: skipped, with the reason printed, where it is not installed.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(string tool, bool needsDisplay = false)
    {
        if (((needsDisplay ? Infrastructure.XdoTool.UnavailableReason : null) ?? PackagingFiles.Missing(tool)) is { } reason)
        {
            Skip = reason + " (.ci/run installs it)";
        }
    }
}
