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

    public static int Run(IReadOnlyList<string> args)
    {
        int frames = 1;
        int fps = 0;
        var usageFrames = new List<int>();
        for (int i = 0; i + 1 < args.Count; i += 2)
        {
            int value = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--frames": frames = value; break;
                case "--fps": fps = value; break;
                case "--report-usage": usageFrames.Add(value); break;
                default: throw new ArgumentException($"unknown empty-window option {args[i]}");
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Table.WindowWidth, Table.WindowHeight, "empty window");
        Raylib.SetTargetFPS(fps);
        for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            Raylib.EndDrawing();
            if (usageFrames.Contains(frame))
            {
                Console.Out.WriteLine(UsageLine.Now(frame).ToString());
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
