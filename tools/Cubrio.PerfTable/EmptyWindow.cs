using Cubrio.Desktop.Window;
using Raylib_cs;

namespace Cubrio.PerfTable;

/// <summary>
/// The yardstick: a plain Raylib-cs window of the game's size that clears itself each frame, run as a
/// process of its own with the same frame count, usage lines and (when asked) raylib's own frame cap.
/// </summary>
public static class EmptyWindow
{
    public const string Flag = "--empty-window";

    /// <summary>Draws one rectangle into a render texture and that onto the screen each frame: the floor for a window that draws.</summary>
    public const string OneRectangleFlag = "--one-rectangle";

    public static int Run(IReadOnlyList<string> args)
    {
        int frames = 1;
        int fps = 0;
        bool oneRectangle = false;
        var usageFrames = new List<int>();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            if (option == OneRectangleFlag)
            {
                oneRectangle = true;
                continue;
            }

            int value = ++i < args.Count ? int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture) : throw new ArgumentException($"{option} needs a value");
            switch (option)
            {
                case "--frames": frames = value; break;
                case "--fps": fps = value; break;
                case "--report-usage": usageFrames.Add(value); break;
                default: throw new ArgumentException($"unknown empty-window option {option}");
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Table.WindowWidth, Table.WindowHeight, "empty window");
        Raylib.SetTargetFPS(fps);
        var picture = oneRectangle ? Raylib.LoadRenderTexture(Table.WindowWidth, Table.WindowHeight) : default;
        for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (oneRectangle)
            {
                DrawOneRectangle(picture);
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            if (oneRectangle)
            {
                Raylib.DrawTexture(picture.Texture, 0, 0, Color.White);
            }

            Raylib.EndDrawing();
            if (usageFrames.Contains(frame))
            {
                Console.Out.WriteLine(UsageLine.Now(frame).ToString());
            }
        }

        if (oneRectangle)
        {
            Raylib.UnloadRenderTexture(picture);
        }

        Raylib.CloseWindow();
        return 0;
    }

    // The least a window that keeps its picture in a texture draws: one shape into it, then it onto the screen.
    private static void DrawOneRectangle(RenderTexture2D picture)
    {
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.DrawRectangle(40, 40, 120, 80, Color.Orange);
        Raylib.EndTextureMode();
    }
}
