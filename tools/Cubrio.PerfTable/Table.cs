/*
 * Prints a Markdown table that sets each row's figure for one program against the same figure for
 * an empty window. For each row, Measure starts the two processes in turn, pairs times over,
 * scales what the row reads from them, and hands both lists to Median and Describe. The pair count
 * must be at least 1, because Median indexes into the sorted values and throws on an empty list.
 */
using System.Globalization;

namespace Cubrio.PerfTable;

/// <summary>Runs every row's pairs and prints each figure's medians, spread and ratio.</summary>
public static class Table
{
    public const int WindowWidth = 450;
    public const int WindowHeight = 800;

    public static void Measure(string game, string empty, int pairs, IReadOnlyList<Row> rows, TextWriter output)
    {
        output.WriteLine($"{pairs} pairs per figure, game then empty window, whole processes; median (min–max)");
        output.WriteLine("| Figure | Game | Empty window | Ratio |");
        output.WriteLine("|---|---|---|---|");
        foreach (var row in rows)
        {
            var gameFigures = new List<double>();
            var emptyFigures = new List<double>();
            string subject = row.IsEmptyWindow ? empty : game;
            // A row marked IsEmptyWindow runs the empty program on both sides, so its ratio
            // compares two argument lists.
            string[] subjectArgs = row.IsEmptyWindow ? [EmptyWindow.Flag, .. row.GameArgs] : row.GameArgs;
            for (int pair = 0; pair < pairs; pair++)
            {
                gameFigures.Add(row.Figure(ChildRun.Start(subject, subjectArgs)) * row.Scale);
                emptyFigures.Add(row.Figure(ChildRun.Start(empty, [EmptyWindow.Flag, .. row.EmptyArgs])) * row.Scale);
            }

            double ratio = Median(gameFigures) / Median(emptyFigures);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {row.Name} | {Describe(gameFigures, row.Unit)} | {Describe(emptyFigures, row.Unit)} | ×{ratio:F2} |"));
            output.Flush();
        }
    }

    private static string Describe(List<double> figures, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{Median(figures):G3} {unit} ({figures.Min():G3}–{figures.Max():G3})");

    public static double Median(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        // An even count averages the middle two: 1, 2, 4, 9 gives (2 + 4) / 2 = 3.
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
