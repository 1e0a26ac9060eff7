using Cubrio.Desktop;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Play;

/// <summary>
/// The hint's arrows as the window draws them: on each side's tiles they point toward the middle. Each board
/// practised has tiles on one side only, so the lit layout is that side; the shots wait for the board standing
/// and for the hint lit.
/// </summary>
public sealed class HintArrowWindowTests : IDisposable
{
    private readonly ProgramRun run = new();

    public void Dispose() => run.Dispose();

    // Screen directions toward the middle: Left's tiles right, Right's left, Top's down, Bottom's up.
    [WindowTheory]
    [InlineData("2x2:0", 1, 0)]
    [InlineData("2x2:47", -1, 0)]
    [InlineData("2x2:93", 0, 1)]
    [InlineData("2x2:131", 0, -1)]
    public void Every_arrow_of_a_lit_layout_points_toward_the_middle(string board, int towardX, int towardY)
    {
        var before = run.File("board.png");
        var after = run.File("hint.png");
        var script = run.File("pad.txt");
        File.WriteAllLines(script, ["now plug", $"board shot {before}", "board press Y", $"hint shot {after}", "now quit"]);
        // Still marks, as the breathing would only blur their shapes; and every tile in the mint character's look, far from the marks' gold.
        StoredPreferences.Write(run.PreferencesPath, ("a11y_reduced_motion", 1), ("BRACKEN_CURRENT_CHARACTER", 1));
        var result = run.Run(["--fixed-step", "--seed", "3", "--board", board, "--pad-script", script]);
        Assert.True(result.ExitCode == ExitCodes.Success, result.ToString());
        Assert.Contains(PadScript.DoneLine, result.Output, StringComparison.Ordinal);

        var marks = HintMarkShapes.Find(Picture.Load(before), Picture.Load(after));
        Assert.True(marks.Count >= 4, $"{marks.Count} hint marks found on the four tiles of {board}: {string.Join(", ", marks.Select(m => m.Centre))}");
        foreach (var mark in marks)
        {
            var (x, y) = mark.Pointing(horizontal: towardX != 0);
            Assert.True((x, y) == (towardX, towardY), $"the mark at {mark.Centre} points ({x}, {y}), not toward the middle ({towardX}, {towardY})");
        }
    }
}
