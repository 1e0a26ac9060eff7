using System.Diagnostics;
using System.Text.RegularExpressions;
using Cubrio.Desktop;
using Cubrio.Desktop.Platform;
using Cubrio.Engine.Raylib.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Packaging;

/// <summary>How the running program names itself: on its command line and to the window manager.</summary>
public sealed partial class ProgramIdentityTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public ProgramIdentityTests() => TestEngine.Start();

    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Version_prints_the_name_the_version_and_the_commit_and_opens_no_window()
    {
        var result = run.Run(["--version"], withDisplay: false);

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Matches(VersionLine(), result.Output.Trim());
        Assert.StartsWith($"{ProgramIdentity.DisplayName} {ProgramIdentity.Version} (commit ", result.Output, StringComparison.Ordinal);
    }

    [ToolFact("xprop", needsDisplay: true)]
    public void The_window_carries_the_title_its_class_and_an_icon_in_every_window_size()
    {
        // Filled in by the callback; if that never runs, it stays empty and the title check fails.
        string properties = "";
        // The window is read once it is up, then the game is closed as a desktop would, so no frame count can run out first.
        var result = run.Run(
            [],
            onFirstFrame: program =>
            {
                properties = WindowProperties(program);
                using var close = Process.Start("kill", ["-TERM", program.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                // Waits for the kill command, not for the game. The game's own end is awaited by
                // run.Run, and the exit code below shows that TERM leads to a normal exit.
                close.WaitForExit();
            });

        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.True(properties.Contains($"_NET_WM_NAME(UTF8_STRING) = \"{ProgramIdentity.DisplayName}\"", StringComparison.Ordinal), Head(properties));
        Assert.Contains($"WM_CLASS(STRING) = \"{ProgramIdentity.DisplayName}\", \"{ProgramIdentity.DisplayName}\"", properties, StringComparison.Ordinal);
        foreach (int size in AppIcon.WindowSizes)
        {
            Assert.True(properties.Contains($"Icon ({size} x {size})", StringComparison.Ordinal), $"no {size} × {size} icon in:\n{Head(properties)}");
        }
    }

    private string WindowProperties(int program)
    {
        string display = run.Display ?? XvfbDisplay.Name;
        // With --sync xdotool waits until a window matches, bounded by RunToolOn's one-minute
        // limit. --all demands both the process id and the name, and the pattern "." accepts any
        // title that is not empty.
        var (found, ids) = PackagingFiles.RunToolOn(display, "xdotool", "search", "--sync", "--all", "--pid", program.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", ".");
        Assert.True(found == 0, $"no window of the program: {ids}");
        // Several ids may be printed, one per line; the first is used.
        string window = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        return PackagingFiles.RunToolOn(display, "xprop", "-id", window, "_NET_WM_NAME", "WM_CLASS", "_NET_WM_ICON").Output;
    }

    // xprop draws each icon as text art; the headings are what matter.
    private static string Head(string properties) => string.Join('\n', properties.Split('\n').Where(line => !line.StartsWith('\t') || line.Contains("Icon (", StringComparison.Ordinal)).Take(20));

    /// <summary>
    /// The commit is a full 40-digit lowercase hash or the word unknown: "Cubrio 1.2.0 (commit
    /// unknown)" matches, a shortened hash does not.
    /// </summary>
    [GeneratedRegex(@"^Cubrio \d+\.\d+\.\d+ \(commit ([0-9a-f]{40}|unknown)\)$")]
    private static partial Regex VersionLine();
}
