using System.Text.RegularExpressions;
using Cubrio.Desktop.Window;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Layout;

/// <summary>
/// Runs the program's layout check in one language against the reference server, on a fresh profile with
/// consent answered (the tour asks again itself), and reads back its "layout: " lines.
/// </summary>
public static partial class LayoutCheckRuns
{
    /// <summary>The layout checks run one after another: each already opens several windows at once.</summary>
    public const string Collection = "layout check";

    // A bound for a loaded machine, not a wait: the program quits when its tour is over.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(420);

    public static Report Run(string language, string serverAddress, params string[] more) => Run(language, serverAddress, window: null, more);

    /// <summary>The same in a window of the given size (as a player left it) instead of the default one.</summary>
    public static Report Run(string language, string serverAddress, (int Width, int Height)? window, params string[] more)
    {
        using var run = new ProgramRun();
        StoredPreferences.Write(run.PreferencesPath, ("UserAcceptGDPR", 1));
        if (window is { } size)
        {
            StoredPreferences.Write(run.PreferencesPath, ("WindowWidth", size.Width), ("WindowHeight", size.Height));
        }

        var result = run.Run(["--check-layout", "--language", language, "--services", serverAddress, .. more], timeout: Bound);
        var lines = result.Output.Split('\n', StringSplitOptions.TrimEntries).Where(line => line.StartsWith(LayoutCheckRun.LinePrefix, StringComparison.Ordinal)).ToList();
        return new Report(language, result, lines);
    }

    /// <summary>What one run printed: its cases, the faults of each and the summary.</summary>
    public sealed record Report(string Language, ProgramRun.Result Result, IReadOnlyList<string> Lines)
    {
        public IEnumerable<string> Failures => Lines.Where(line => line.Contains(": fail: ", StringComparison.Ordinal));

        public IEnumerable<string> Passes => Lines.Where(line => line.EndsWith(": pass", StringComparison.Ordinal));

        /// <summary>The cases and the passes the summary line counts; null without one (the run did not finish).</summary>
        public (int Cases, int Passed)? Summary =>
            Lines.Select(line => SummaryLine().Match(line)).FirstOrDefault(match => match.Success) is { } match
                ? (int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture))
                : null;

        public override string ToString() => $"{Language}: {string.Join('\n', Lines)}\n{Result}";
    }

    [GeneratedRegex("^layout: cases ([0-9]+), passed ([0-9]+)$")]
    private static partial Regex SummaryLine();
}

/// <summary>The layout checks open several windows each; they run alone, so the other window tests never wait on a loaded display.</summary>
[CollectionDefinition(LayoutCheckRuns.Collection, DisableParallelization = true)]
public sealed class LayoutCheckCollection;
