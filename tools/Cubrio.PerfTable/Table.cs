/*
 * Prints a Markdown table with one line for each pairing of row and build. Measure runs the game
 * and then the floors, pair after pair, turns each finished run into a scaled figure through the
 * row, and passes the collected lists to Describe and Median. The lists are made anew for each
 * line, so no figure carries over to the next.
 */
using System.Globalization;

namespace Cubrio.PerfTable;

/// <summary>Runs every row's pairs for each build and prints each figure's medians, spread and ratios.</summary>
public static class Table
{
    /// <summary>
    /// The order must match floorArgs in Measure, since headings and cells are paired by position.
    /// </summary>
    private static readonly string[] Floors = ["empty window", "one-rectangle floor", "scene floor"];

    public static void Measure(IReadOnlyList<Build> builds, int pairs, IReadOnlyList<Row> rows, TextWriter output)
    {
        output.WriteLine($"{pairs} alternating pairs per figure, whole processes, Mesa's software renderer; median (min–max) and the ratio of medians");
        output.WriteLine($"| Figure | Build | Game | {string.Join(" | ", Floors.Select(floor => $"{floor} | ×"))} |");
        output.WriteLine($"|---|---|---|{string.Concat(Enumerable.Repeat("---|---|", Floors.Length))}");
        foreach (var row in rows)
        {
            foreach (var build in builds)
            {
                // An empty array marks a floor this row skips; its slot stays so that the columns
                // line up.
                string[][] floorArgs = [row.FloorArgs, ["--one-rectangle", .. row.FloorArgs], row.WithScene ? ["--scene", .. row.FloorArgs] : []];
                var game = new List<double>();
                var floors = floorArgs.Select(_ => new List<double>()).ToArray();
                for (int pair = 0; pair < pairs; pair++)
                {
                    game.Add(row.Figure(ChildRun.Start(build.Game, row.GameArgs, row.Warm)) * row.Scale);
                    for (int floor = 0; floor < floorArgs.Length; floor++)
                    {
                        if (floorArgs[floor].Length > 0)
                        {
                            floors[floor].Add(row.Figure(ChildRun.Start(build.Floors, floorArgs[floor], row.Warm)) * row.Scale);
                        }
                    }
                }

                // A skipped floor gets two dashes, which also keeps Median away from an empty
                // list. The ratio is game over floor: 3 ms against 2 ms gives ×1.50.
                var cells = floors.Select(figures => figures.Count == 0 ? "— | —" : $"{Describe(figures, row.Unit)} | ×{Median(game) / Median(figures):F2}");
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {row.Name} | {build.Name} | {Describe(game, row.Unit)} | {string.Join(" | ", cells)} |"));
                output.Flush();
            }
        }
    }

    private static string Describe(List<double> figures, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{Median(figures):G3} {unit} ({figures.Min():G3}–{figures.Max():G3})");

    /// <summary>
    /// Needs at least one value. An even count gives the mean of the two middle ones: 4, 1, 3, 2
    /// sorts to 1, 2, 3, 4 and gives 2.5.
    /// </summary>
    public static double Median(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
