using Cubrio.Desktop.CommandLine;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Desktop.Window;

/// <summary>The command line's frame-count jobs: report the first frame, take the screenshot, quit after so many frames.</summary>
public sealed class FrameSchedule(GameOptions options, bool keepRunningAfterScreenshot)
{
    public const string FirstFrameLine = "first frame";

    public int Frame { get; private set; }

    /// <summary>True once the asked-for screenshot is written, or when none was asked for.</summary>
    public bool ScreenshotTaken => options.ScreenshotPath is null || Frame >= options.ScreenshotAfterFrames;

    /// <summary>Call after each frame is on screen; true when the program should quit.</summary>
    public bool AfterPresent(WindowShell shell)
    {
        Frame++;
        if (Frame == 1 && options.ReportFirstFrame)
        {
            Console.Out.WriteLine(FirstFrameLine);
            Console.Out.Flush();
        }

        if (options.ScreenshotPath is { } path && Frame == options.ScreenshotAfterFrames)
        {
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

        return options.QuitAfterFrames > 0 && Frame >= options.QuitAfterFrames;
    }
}
