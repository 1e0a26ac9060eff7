using Cubrio.Engine;
using Cubrio.Replays;

namespace Cubrio.Desktop.Window;

/// <summary>
/// Paces a replay in the window. The run only ever moves in the headless playback's fixed steps, so it plays
/// exactly as a headless check does at any speed: each drawn frame runs as many steps as the time it stood on
/// screen times the speed holds, drawing only the last; a frame that holds none, or a paused one, draws and
/// reads the keys but steps nothing. Space pauses and resumes, 1, 2 and 4 set the speed.
/// </summary>
public sealed class ReplayPace(bool fixedStep)
{
    // A frame held up for long (a window dragged) would otherwise be made up in one burst.
    private const int MostStepsAFrame = 16;

    private double owed;

    /// <summary>Runs this drawn frame's steps after a frame of <paramref name="measured"/> seconds; the game time they covered.</summary>
    public float RunFrames(ReplayPlayer playback, float measured)
    {
        ArgumentNullException.ThrowIfNull(playback);
        int speed = playback.Finished ? 1 : playback.Speed;
        int steps = speed;
        if (!fixedStep)
        {
            owed += measured * speed;
            steps = Math.Min((int)(owed / GameWindow.AutoplayFrameSeconds), MostStepsAFrame);
            owed = Math.Min(owed - (steps * GameWindow.AutoplayFrameSeconds), GameWindow.AutoplayFrameSeconds);
        }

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
