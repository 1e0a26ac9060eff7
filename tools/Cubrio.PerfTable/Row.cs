namespace Cubrio.PerfTable;

/// <summary>
/// One figure of the table: the game's arguments and the empty window's, and how a run becomes the
/// figure. Runs alternate game, empty, game, empty, and the ratio is of the two medians.
/// </summary>
public sealed record Row(string Name, string Unit, double Scale, string[] GameArgs, string[] EmptyArgs, Func<ChildRun, double> Figure)
{
    /// <summary>
    /// Not figures of the game: the empty window drawing one rectangle through a render texture against the
    /// plain one, at start-up and for peak memory. They show what the first and the fourth rows' ratios
    /// cannot go below while Mesa compiles (and keeps) its first shaders.
    /// </summary>
    public static IReadOnlyList<Row> Floors { get; } =
    [
        new("start → first frame → exit, empty window drawing one rectangle through a texture", "s", 1, [EmptyWindow.OneRectangleFlag, "--frames", "1"], ["--frames", "1"], run => run.WallSeconds)
        {
            IsEmptyWindow = true,
        },
        new($"peak resident memory over {MemoryFrame} frames, empty window drawing one rectangle through a texture", "MiB", 1.0 / (1024 * 1024), [EmptyWindow.OneRectangleFlag, "--frames", Text(MemoryFrame), .. Usage(MemoryFrame)], ["--frames", Text(MemoryFrame), .. Usage(MemoryFrame)], run => run.At(MemoryFrame).PeakBytes)
        {
            IsEmptyWindow = true,
        },
    ];

    /// <summary>The measured side is the empty window with <see cref="GameArgs"/>, not the game.</summary>
    public bool IsEmptyWindow { get; init; }

    public const int FrameRate = 30;
    private const int MemoryFrame = 600;
    private const int UncappedFrom = 1200;
    private const int UncappedTo = 1800;
    private const int CappedFrom = 60;
    private const int CappedTo = 210;

    /// <summary>The first four rows of the performance table, in its order.</summary>
    public static IReadOnlyList<Row> All { get; } =
    [
        new("start → first frame showing PLAY → exit", "s", 1, ["--quit-at-start-screen"], ["--frames", "1"], run => run.WallSeconds),
        new(
            "CPU per frame, 3×3 board in play, uncapped",
            "ms",
            1000,
            ["--autoplay", "1000", "--uncapped", .. Usage(UncappedFrom, UncappedTo), "--quit-after", Text(UncappedTo)],
            ["--frames", Text(UncappedTo), .. Usage(UncappedFrom, UncappedTo)],
            run => (run.At(UncappedTo).CpuSeconds - run.At(UncappedFrom).CpuSeconds) / (UncappedTo - UncappedFrom)),
        new(
            $"CPU per second while playing at {FrameRate} fps",
            "s/s",
            1,
            ["--autoplay", "1000", .. Usage(CappedFrom, CappedTo), "--quit-after", Text(CappedTo)],
            ["--fps", Text(FrameRate), "--frames", Text(CappedTo), .. Usage(CappedFrom, CappedTo)],
            run => (run.At(CappedTo).CpuSeconds - run.At(CappedFrom).CpuSeconds) / (run.At(CappedTo).WallSeconds - run.At(CappedFrom).WallSeconds)),
        new(
            $"peak resident memory over {MemoryFrame} frames",
            "MiB",
            1.0 / (1024 * 1024),
            ["--autoplay", "1000", "--uncapped", .. Usage(MemoryFrame), "--quit-after", Text(MemoryFrame)],
            ["--frames", Text(MemoryFrame), .. Usage(MemoryFrame)],
            run => run.At(MemoryFrame).PeakBytes),
    ];

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Usage(params int[] frames) => [.. frames.SelectMany(frame => new[] { "--report-usage", Text(frame) })];
}
