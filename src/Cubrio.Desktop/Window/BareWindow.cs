/*
 * Presents a plain grey picture frame after frame until the window is closed, a stop signal
 * arrives or the frame schedule says to quit.
 */
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Platform;
using Cubrio.Engine;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Desktop.Window;

/// <summary>An empty raylib window through the same shell, so benchmarks can tell the game's cost apart from raylib's own.</summary>
public static class BareWindow
{
    public static int Run(GameOptions options, StopSignals signals)
    {
        using var shell = WindowShell.TryOpen(new WindowRequest("cubrio (bare window)", 450, 800, false, 60));
        if (shell is null)
        {
            return ExitCodes.NoWindow;
        }

        // False makes a due screenshot end the run, even when its file could not be written.
        var schedule = new FrameSchedule(options, keepRunningAfterScreenshot: false);
        while (!shell.CloseRequested && !signals.Requested)
        {
            shell.FollowWindowSize();
            shell.BeginPicture();
            shell.BeginArea(shell.Whole, Color.FromBytes(80, 80, 80));
            shell.EndArea();
            WindowShell.EndPicture();
            shell.Present();
            // Counts the frame just presented: with QuitAfterFrames at 3, the third call returns
            // true and ends the loop.
            if (schedule.AfterPresent(shell))
            {
                break;
            }
        }

        return ExitCodes.Success;
    }
}
