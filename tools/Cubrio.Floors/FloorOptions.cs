using System.Globalization;

namespace Cubrio.Floors;

/// <summary>What a floor window draws, for how long, at what rate, and at which frames it reports its usage.</summary>
public sealed record FloorOptions(FloorDrawing Drawing, int Frames, int FramesPerSecond, IReadOnlyList<int> UsageFrames)
{
    public static FloorOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new FloorOptions(FloorDrawing.Clear, 1, 0, []);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            switch (option)
            {
                case "--one-rectangle":
                    options = options with { Drawing = FloorDrawing.OneRectangle };
                    continue;
                case "--scene":
                    options = options with { Drawing = FloorDrawing.Scene };
                    continue;
            }

            if (++i >= args.Count || !int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
            {
                error = $"{option} needs a whole number of at least 1";
                return null;
            }

            switch (option)
            {
                case "--frames": options = options with { Frames = value }; break;
                case "--fps": options = options with { FramesPerSecond = value }; break;
                case "--report-usage": options = options with { UsageFrames = [.. options.UsageFrames, value] }; break;
                default:
                    error = $"unknown option {option}";
                    return null;
            }
        }

        return options;
    }
}

public enum FloorDrawing
{
    /// <summary>Clears the window and shows it: the empty window.</summary>
    Clear,

    /// <summary>One rectangle into a render texture and that onto the window: the least a window that keeps its picture draws.</summary>
    OneRectangle,

    /// <summary>A 3×3 board in play drawn in full: cubes, planes, panels and texts.</summary>
    Scene,
}
