using Cubrio.Engine;
using Cubrio.Replays;

namespace Cubrio.Desktop.Window;

/// <summary>
/// Paces a replay in the window. Each drawn frame runs as many of the headless playback's fixed steps as the
/// speed asks and draws only the last, so the window plays the run exactly as a headless check does at any
/// speed; paused, it draws and reads the keys but steps nothing. Space pauses and resumes, 1, 2 and 4 set the speed.
/// </summary>
public static class ReplayPace
{
    /// <summary>Runs this drawn frame's steps; the game time they covered.</summary>
    public static float RunFrames(ReplayPlayer playback)
    {
        ArgumentNullException.ThrowIfNull(playback);
        int steps = playback.Finished ? 1 : playback.Speed;
        if (steps == 0)
        {
            GameLoop.RunFrozenFrame();
            ReadKeys(playback);
            return 0f;
        }

        var renderer = GameLoop.Renderer;
        try
        {
            for (var i = 0; i < steps; i++)
            {
                GameLoop.Renderer = i == steps - 1 ? renderer : null;
                GameLoop.RunFrame(GameWindow.AutoplayFrameSeconds);
                if (i == 0)
                {
                    ReadKeys(playback);
                }
            }
        }
        finally
        {
            GameLoop.Renderer = renderer;
        }

        return steps * GameWindow.AutoplayFrameSeconds;
    }

    private static void ReadKeys(ReplayPlayer playback)
    {
        if (Input.GetKeyDown(Key.Space))
        {
            playback.TogglePause();
        }

        foreach (var (key, speed) in new[] { (Key.Digit1, 1), (Key.Digit2, 2), (Key.Digit4, 4) })
        {
            if (Input.GetKeyDown(key))
            {
                playback.Speed = speed;
            }
        }
    }
}
