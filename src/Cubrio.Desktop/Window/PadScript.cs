using System.Globalization;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Input;
using Cubrio.Engine.Raylib.Window;
using Cubrio.Extras;
using Cubrio.Hints;
using Cubrio.Screens;

namespace Cubrio.Desktop.Window;

/// <summary>
/// A virtual gamepad for window tests, where no real pad (nor a kernel's virtual one) is at hand. Each line
/// of its script waits for a state the game reports, then acts: "start-screen press A", "board press Left",
/// "lose-screen press A", "hint shot hint.png", "now unplug", "now focus-pauses", "now quit". The pad stands in for the real one at the bottom of the
/// backend's input feed, so presses take the whole path a real pad's do.
/// </summary>
public sealed class PadScript : IGamepadSource
{
    public const string DoneLine = "pad script done";
    private const int HoldFrames = 2;
    private const int MaxScriptBytes = 1024 * 1024;

    private readonly List<Step> steps;
    private readonly HashSet<PadButton> down = [];
    private int next;
    private int holding;
    private string? screenshot;

    private PadScript(List<Step> steps) => this.steps = steps;

    private enum Condition
    {
        Now,
        StartScreen,
        Board,
        Cleared,
        Hint,
        Help,
        LoseScreen,
    }

    public bool IsConnected { get; private set; }

    public (float X, float Y) LeftStick { get; private set; }

    /// <summary>The script asked the game to end.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsDown(PadButton button) => down.Contains(button);

    /// <summary>Reads a script; null with the reason when a line cannot be understood.</summary>
    public static PadScript? Load(string path, out string? error)
    {
        error = null;
        // A script is a few lines; a device or pipe named here (/dev/zero) would never end.
        if (!BoundedFile.TryReadAll(path, MaxScriptBytes, out var bytes, out var readProblem))
        {
            error = $"the pad script {path} cannot be read: {readProblem ?? "it does not exist"}";
            return null;
        }

        string[] lines = Utf8Text.Decode(bytes).Split('\n');
        var steps = new List<Step>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (Step.TryParse(line, out var step, out var problem))
            {
                steps.Add(step);
            }
            else
            {
                error = $"{path}:{i + 1}: {problem}";
                return null;
            }
        }

        return new PadScript(steps);
    }

    /// <summary>Before each frame: finishes a press in progress, or carries out the next line once its state holds.</summary>
    public void BeforeFrame()
    {
        if (holding > 0)
        {
            if (--holding == 0)
            {
                down.Clear();
                LeftStick = (0f, 0f);
            }

            return;
        }

        if (next >= steps.Count || !Holds(steps[next].When))
        {
            return;
        }

        var step = steps[next++];
        Console.Out.WriteLine("pad: " + step.Text);
        Console.Out.Flush();
        Act(step);
        if (next == steps.Count)
        {
            Console.Out.WriteLine(DoneLine);
            Console.Out.Flush();
        }
    }

    /// <summary>After each frame is on screen: writes a screenshot the script asked for.</summary>
    public void AfterPresent(WindowShell shell)
    {
        if (screenshot is { } path)
        {
            screenshot = null;
            Log.Info(shell.SaveScreenshot(path) ? $"Screenshot written to {path}" : $"Screenshot could not be written to {path}");
        }
    }

    private void Act(Step step)
    {
        switch (step.Action)
        {
            case "plug":
                IsConnected = true;
                break;
            case "unplug":
                IsConnected = false;
                break;
            case "press":
                down.Add(Enum.Parse<PadButton>(step.Argument!));
                holding = HoldFrames;
                break;
            case "stick":
                var parts = step.Argument!.Split(',');
                LeftStick = (float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
                holding = HoldFrames;
                break;
            case "shot":
                screenshot = step.Argument;
                break;
            case "quit":
                QuitRequested = true;
                break;
            case "focus-pauses":
                // Scripted runs start with it off; a test on a display of its own turns it back on.
                PauseController.PausesOnFocusLoss = true;
                break;
        }
    }

    private static bool Holds(Condition condition) => condition switch
    {
        Condition.Now => true,
        Condition.StartScreen => GameManager.Instance is { GameState: GameState.Prepare }
            && UIManager.Instance is { } ui && ui.playBtn.IsActiveAndEnabled && Entered(ui.title),
        Condition.Board => SceneObject.FindFirstOfType<BoardSetting>() is { BoardMovement.AcceptsMoves: true },
        Condition.Cleared => ScoreManager.Instance is { Score: >= 2 },
        Condition.Hint => SceneObject.FindFirstOfType<HintMarks>() is { Marks.Count: > 0 },
        Condition.Help => ExtraPanels.Instance is { } panels && panels.KeyHelp.ActiveInHierarchy && Entered(panels.KeyHelp.Transform.Find("Card")?.SceneObject),
        Condition.LoseScreen => ScreenViewStates.All[ScreenViewStates.LOSE_SCREEN](),
        _ => false,
    };

    // A panel has come in: its entrance has been played to the end (a panel without one is in at once).
    private static bool Entered(SceneObject? panel) =>
        panel?.GetComponent<WidgetAnimator>() is not { } entrance || (entrance.State == EntranceState && !entrance.IsPlaying);

    private const string EntranceState = "Enter";

    private sealed record Step(string Text, Condition When, string Action, string? Argument)
    {
        private static readonly Dictionary<string, Condition> Conditions = new(StringComparer.Ordinal)
        {
            ["now"] = Condition.Now,
            ["start-screen"] = Condition.StartScreen,
            ["board"] = Condition.Board,
            ["cleared"] = Condition.Cleared,
            ["hint"] = Condition.Hint,
            ["help"] = Condition.Help,
            ["lose-screen"] = Condition.LoseScreen,
        };

        public static bool TryParse(string line, out Step step, out string? problem)
        {
            step = null!;
            problem = null;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !Conditions.TryGetValue(words[0], out var when))
            {
                problem = $"\"{line}\" does not start with a state to wait for ({string.Join(", ", Conditions.Keys)})";
                return false;
            }

            var argument = words.Length > 2 ? words[2] : null;
            var valid = words[1] switch
            {
                "plug" or "unplug" or "quit" or "focus-pauses" => argument is null,
                "press" => Enum.TryParse<PadButton>(argument, ignoreCase: false, out _),
                "stick" => argument?.Split(',') is [var x, var y] && IsNumber(x) && IsNumber(y),
                "shot" => argument is not null,
                _ => false,
            };
            if (!valid)
            {
                problem = $"\"{line}\" has no action it can carry out (plug, unplug, press BUTTON, stick X,Y, shot FILE, focus-pauses, quit)";
                return false;
            }

            step = new Step(line, when, words[1], argument);
            return true;
        }

        private static bool IsNumber(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= -1f and <= 1f;
    }
}
