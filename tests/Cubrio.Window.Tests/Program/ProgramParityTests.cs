using System.Text.Json;
using Cubrio.Desktop;
using Cubrio.Desktop.CommandLine;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Program;

/// <summary>
/// The program under test (the native one in the native check) decides exactly as the build beside the tests: the
/// same boards, taps and outcomes from the same seed, from each of the three catalogue formats, and the same texts.
/// </summary>
public sealed class ProgramParityTests : IDisposable
{
    // Timings and allocations differ between builds and runs; everything the game decided must not.
    private static readonly string[] Measured =
        ["wallMs", "logicMsPerFrame", "logicMsP99", "logicMsMax", "allocatedBytesPerFrame", "meanAllocatedBytesPerFrame", "gen0"];

    private static readonly string[] Autoplay = ["--headless", "--autoplay", "200", "--mistakes", "0.15", "--seed", "7"];

    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("json")]
    [InlineData("xml")]
    [InlineData("binary")]
    public void A_headless_autoplay_with_mistakes_decides_as_the_built_program_does(string format)
    {
        var reference = run.Run(Autoplay, withDisplay: false, built: true);
        var tested = run.Run([.. Autoplay, "--catalogue", format], withDisplay: false);

        Assert.True(reference.ExitCode == ExitCodes.Success, reference.ToString());
        Assert.True(tested.ExitCode == ExitCodes.Success, tested.ToString());
        var expected = Decisions(reference.Output);
        Assert.Contains("\"mistakeTaps\"", expected, StringComparison.Ordinal);
        Assert.Equal(expected, Decisions(tested.Output));
    }

    [Fact]
    public void The_help_and_the_version_print_what_the_built_program_prints()
    {
        var help = run.Run(["--help"], withDisplay: false);
        var version = run.Run(["--version"], withDisplay: false);

        Assert.True(help.ExitCode == ExitCodes.Success, help.ToString());
        Assert.Equal(GameOptions.HelpText + "\n", help.Output);
        Assert.True(version.ExitCode == ExitCodes.Success, version.ToString());

        // The commit is the one each was built from, which may differ between the two while working.
        Assert.Equal(Named(run.Run(["--version"], withDisplay: false, built: true).Output), Named(version.Output));
    }

    private static string Named(string versionLine) => versionLine[..versionLine.IndexOf(" (commit ", StringComparison.Ordinal)];

    private static string Decisions(string output)
    {
        using var summary = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]);
        return string.Join(
            ',',
            summary.RootElement.EnumerateObject().Where(member => !Measured.Contains(member.Name)).Select(member => $"\"{member.Name}\":{member.Value.GetRawText()}"));
    }
}
