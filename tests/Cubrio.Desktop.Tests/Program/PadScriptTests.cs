/*
 * Writes small scripts to a temporary file, loads them with PadScript.Load, and checks either the
 * error or what the script does. Loading gives null and a message for a script it refuses; an
 * accepted one acts when BeforeFrame is called, so the cases call that before looking at the pad
 * or at PauseController.
 */
using Cubrio.Desktop.Window;
using Cubrio.Screens;

namespace Cubrio.Desktop.Tests.Program;

/// <summary>The virtual pad's script is read strictly: a line it cannot carry out is named with its place.</summary>
public sealed class PadScriptTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public PadScriptTests() => TestEngine.Start();

    /// <summary>
    /// The random part keeps test programs that run at the same time off each other's file. The
    /// name alone is made here; a case creates the file when it writes its script.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), "cubrio-pad-" + Guid.NewGuid().ToString("N") + ".txt");

    /// <summary>
    /// File.Delete does nothing when the file is absent, which is so after the missing-script case.
    /// </summary>
    public void Dispose() => File.Delete(path);

    /// <summary>
    /// The number is the line's place in the file, with notes counted: the bad line after "now
    /// plug" and "# a note" is reported as 3.
    /// </summary>
    [Theory]
    [InlineData("soon press A", ":1: \"soon press A\" does not start with a state to wait for")]
    [InlineData("board press Z", ":1: \"board press Z\" has no action it can carry out")]
    [InlineData("board stick 2,0", ":1: \"board stick 2,0\" has no action it can carry out")]
    [InlineData("now plug\n# a note\nnow shot", ":3: \"now shot\" has no action it can carry out")]
    [InlineData("lose-screen focus-pauses now", ":1: \"lose-screen focus-pauses now\" has no action it can carry out")]
    public void A_line_that_cannot_be_carried_out_is_refused_with_its_line_number(string script, string expected)
    {
        File.WriteAllText(path, script);
        Assert.Null(PadScript.Load(path, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_of_known_lines_is_read_and_starts_unplugged()
    {
        File.WriteAllText(path, "now plug\nstart-screen press A\nboard stick -1,0\nlose-screen press A\nhint shot a.png\nhelp quit\n");
        var script = PadScript.Load(path, out var error);
        Assert.Null(error);
        Assert.NotNull(script);
        // Reading the script plugs nothing in. Its "now plug" line is carried out by the first
        // BeforeFrame, whose state to wait for is already met.
        Assert.False(script.IsConnected);
        script.BeforeFrame();
        Assert.True(script.IsConnected);
    }

    [Fact]
    public void A_script_can_turn_the_focus_pause_back_on_that_scripted_runs_start_without()
    {
        // The setting is static and may hold either value from earlier tests; starting from false
        // is what lets the final check prove that the script changed it.
        PauseController.PausesOnFocusLoss = false;
        File.WriteAllText(path, "now focus-pauses\n");
        var script = PadScript.Load(path, out var error);
        Assert.Null(error);

        script!.BeforeFrame();

        Assert.True(PauseController.PausesOnFocusLoss);
    }

    [Fact]
    public void A_missing_script_is_named()
    {
        Assert.Null(PadScript.Load(path + ".none", out var error));
        Assert.Contains("cannot be read", error, StringComparison.Ordinal);
    }
}
