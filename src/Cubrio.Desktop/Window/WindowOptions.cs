using System.Globalization;

namespace Cubrio.Desktop.Window;

/// <summary>
/// The window's own command-line options. Options it does not know are left for the autoplayer's parser,
/// so one command line can carry both.
/// </summary>
public sealed record WindowOptions
{
    /// <summary>Frames drawn before the screenshot when only <c>--screenshot</c> is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>PNG written after <see cref="ScreenshotAfterFrames"/> frames; the program then quits unless it autoplays.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotAfterFrames { get; init; } = DefaultScreenshotFrames;

    /// <summary>Quits after this many frames (0 = run until closed).</summary>
    public int QuitAfterFrames { get; init; }

    /// <summary>An empty raylib window and nothing else: the yardstick the start-up and frame benchmarks compare with.</summary>
    public bool BareWindow { get; init; }

    /// <summary>Prints "first frame" on standard output once the first frame is on screen (for start-up measurements).</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>Arguments not meant for the window, in their order.</summary>
    public IReadOnlyList<string> Remaining { get; init; } = [];

    /// <summary>Parses the window's options; a bad value gives an error text instead.</summary>
    public static WindowOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new WindowOptions();
        var remaining = new List<string>();
        for (int i = 0; i < args.Count && error is null; i++)
        {
            switch (args[i])
            {
                case "--screenshot":
                    options = options with { ScreenshotPath = Value(args, ref i, ref error) };
                    break;
                case "--screenshot-after":
                    options = options with { ScreenshotAfterFrames = Count(args, ref i, ref error) };
                    break;
                case "--quit-after":
                    options = options with { QuitAfterFrames = Count(args, ref i, ref error) };
                    break;
                case "--bare-window":
                    options = options with { BareWindow = true };
                    break;
                case "--report-first-frame":
                    options = options with { ReportFirstFrame = true };
                    break;
                default:
                    remaining.Add(args[i]);
                    break;
            }
        }

        return options with { Remaining = remaining };
    }

    private static string? Value(IReadOnlyList<string> args, ref int i, ref string? error)
    {
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
        {
            error = $"{args[i]} needs a value";
            return null;
        }

        return args[++i];
    }

    private static int Count(IReadOnlyList<string> args, ref int i, ref string? error)
    {
        string option = args[i];
        string? text = Value(args, ref i, ref error);
        if (text is null)
        {
            return 0;
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
        {
            error = $"{option} needs a whole number of frames of at least 1, not \"{text}\"";
            return 0;
        }

        return count;
    }
}
