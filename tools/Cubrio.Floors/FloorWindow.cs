using Cubrio.Desktop.Window;
using Cubrio.Engine.Raylib.Window;
using Raylib_cs;

namespace Cubrio.Floors;

/// <summary>
/// Runs one floor window: every frame drawn and shown, paced like the game (sleeping to each deadline) when a rate
/// is given. Usage is measured at the asked frames and printed only after the window has closed, so printing adds
/// nothing to what is measured.
/// </summary>
public static class FloorWindow
{
    public const int Width = 450;
    public const int Height = 800;

    public static int Run(FloorOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "floor");
        var deadline = FrameDeadline.Real();
        var picture = options.Drawing == FloorDrawing.OneRectangle ? Raylib.LoadRenderTexture(Width, Height) : default;
        var scene = options.Drawing == FloorDrawing.Scene ? new BoardScene(Width, Height) : null;
        var usage = new List<UsageLine>();
        for (int frame = 1; frame <= options.Frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (options.Drawing == FloorDrawing.OneRectangle)
            {
                Raylib.BeginTextureMode(picture);
                Raylib.ClearBackground(Color.DarkGray);
                Raylib.DrawRectangle(40, 40, 120, 80, Color.Orange);
                Raylib.EndTextureMode();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            if (options.Drawing == FloorDrawing.OneRectangle)
            {
                Raylib.DrawTexture(picture.Texture, 0, 0, Color.White);
            }

            scene?.Draw(frame);
            Raylib.EndDrawing();
            deadline.Wait(options.FramesPerSecond);
            if (options.UsageFrames.Contains(frame))
            {
                usage.Add(UsageLine.Now(frame, frame));
            }
        }

        if (options.Drawing == FloorDrawing.OneRectangle)
        {
            Raylib.UnloadRenderTexture(picture);
        }

        Raylib.CloseWindow();
        foreach (var line in usage)
        {
            Console.Out.WriteLine(line.ToString());
        }

        return 0;
    }
}
