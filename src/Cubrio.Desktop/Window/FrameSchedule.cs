using Cubrio.Desktop.CommandLine;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Desktop.Window;

/// <summary>
/// The command line's frame-count jobs: report the first frame and the usage lines, take the screenshot,
/// quit after so many frames or at the first frame that shows the start screen.
/// </summary>
public sealed class FrameSchedule(GameOptions options, bool keepRunningAfterScreenshot)
{
    private readonly HashSet<string> reported = [];
    private bool stateShot;
    private int stateFirstFrame;

    public const string FirstFrameLine = "first frame";

    /// <summary>What <c>--report-states</c> prints before a state's name.</summary>
    public const string StateLinePrefix = "state ";

    public int Frame { get; private set; }

    /// <summary>True once the asked-for screenshot is written, or when none was asked for.</summary>
    public bool ScreenshotTaken => options.ScreenshotPath is null || (options.ScreenshotWhen is null ? Frame >= options.ScreenshotAfterFrames : stateShot);

    /// <summary>Call after each frame is on screen; true when the program should quit.</summary>
    public bool AfterPresent(WindowShell shell, bool showsStartScreen = false, bool stateHolds = false)
    {
        Frame++;
        if (options.ReportStates)
        {
            ReportNewStates(shell);
        }

        if (stateHolds && stateFirstFrame == 0)
        {
            stateFirstFrame = Frame;
        }

        if (Frame == 1 && options.ReportFirstFrame)
        {
            Console.Out.WriteLine(FirstFrameLine);
            Console.Out.Flush();
        }

        if (options.ReportUsageFrames.Contains(Frame))
        {
            Console.Out.WriteLine(UsageLine.Now(Frame, shell.ShownFrames).ToString());
            Console.Out.Flush();
        }

        if (options.QuitAtStartScreen && showsStartScreen)
        {
            return true;
        }

        bool due = options.ScreenshotWhen is null
            ? Frame == options.ScreenshotAfterFrames
            : stateFirstFrame > 0 && !stateShot && (options.ScreenshotAfterGiven ? Frame == stateFirstFrame + options.ScreenshotAfterFrames : stateHolds);
        if (options.ScreenshotPath is { } path && due)
        {
            stateShot = options.ScreenshotWhen is not null;
            if (shell.SaveScreenshot(path))
            {
                Log.Info($"Screenshot written to {path}");
            }
            else
            {
                Log.Error($"Screenshot could not be written to {path}");
            }

            if (!keepRunningAfterScreenshot)
            {
                return true;
            }
        }

        if (options.QuitWhen is { } quitState && ProgramStates.Holds(quitState, shell))
        {
            return true;
        }

        return options.QuitAfterFrames > 0 && Frame >= options.QuitAfterFrames;
    }

    private void ReportNewStates(WindowShell shell)
    {
        foreach (var name in ProgramStates.Names)
        {
            if (!reported.Contains(name) && ProgramStates.Holds(name, shell))
            {
                reported.Add(name);
                Console.Out.WriteLine($"{StateLinePrefix}{name} at frame {Frame}");
                Console.Out.Flush();
            }
        }
    }
}
