using System.Globalization;

namespace Cubrio.PerfTable;

/// <summary>
/// One figure of the table: the game's arguments, the floors' arguments, and how a run becomes the figure. Every
/// row is measured against the empty window and the one-rectangle floor; the redraw row also against the scene
/// floor, a plain program drawing the same board in full. Runs alternate game, floors, game, floors.
/// </summary>
public sealed record Row(string Name, string Unit, double Scale, string[] GameArgs, string[] FloorArgs, Func<ChildRun, double> Figure)
{
    /// <summary>Measured on the second start with the same folders.</summary>
    public bool Warm { get; init; }

    /// <summary>Also measured against the scene floor.</summary>
    public bool WithScene { get; init; }

    public const int FrameRate = 30;
    private const int MemoryFrame = 600;
    private const int UncappedFrom = 1200;
    private const int UncappedTo = 1800;
    private const int CappedFrom = 60;
    private const int CappedTo = 210;

    private static readonly string[] Uncapped = ["--autoplay", "1000", "--uncapped", .. Usage(UncappedFrom, UncappedTo), "--quit-after", Text(UncappedTo)];
    private static readonly string[] UncappedFloor = ["--frames", Text(UncappedTo), .. Usage(UncappedFrom, UncappedTo)];

    public static IReadOnlyList<Row> All { get; } =
    [
        new("start → first frame showing PLAY → exit, fresh folders (cold)", "s", 1, ["--quit-at-start-screen"], ["--frames", "1"], run => run.WallSeconds),
        new("the same, second start on the same folders (warm)", "s", 1, ["--quit-at-start-screen"], ["--frames", "1"], run => run.WallSeconds) { Warm = true },
        new("CPU per shown frame, 3×3 board in play, uncapped", "ms", 1000, Uncapped, UncappedFloor, PerShownFrame),
        new("CPU per frame, every frame redrawn in full and shown, uncapped", "ms", 1000, [.. Uncapped, "--full-redraw"], UncappedFloor, PerShownFrame) { WithScene = true },
        new(
            $"CPU per second while playing at {FrameRate} fps (floors sleep to each deadline too)",
            "s/s",
            1,
            ["--autoplay", "1000", .. Usage(CappedFrom, CappedTo), "--quit-after", Text(CappedTo)],
            ["--fps", Text(FrameRate), "--frames", Text(CappedTo), .. Usage(CappedFrom, CappedTo)],
            run => (run.At(CappedTo).CpuSeconds - run.At(CappedFrom).CpuSeconds) / (run.At(CappedTo).WallSeconds - run.At(CappedFrom).WallSeconds)),
        new(
            $"peak resident memory over {MemoryFrame} frames (floors print after measuring)",
            "MiB",
            1.0 / (1024 * 1024),
            ["--autoplay", "1000", "--uncapped", .. Usage(MemoryFrame), "--quit-after", Text(MemoryFrame)],
            ["--frames", Text(MemoryFrame), .. Usage(MemoryFrame)],
            run => run.At(MemoryFrame).PeakBytes),
    ];

    private static double PerShownFrame(ChildRun run) =>
        (run.At(UncappedTo).CpuSeconds - run.At(UncappedFrom).CpuSeconds) / Math.Max(1, run.At(UncappedTo).ShownFrames - run.At(UncappedFrom).ShownFrames);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string[] Usage(params int[] frames) => [.. frames.SelectMany(frame => new[] { "--report-usage", Text(frame) })];
}
