using Cubrio.Desktop;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Layout;

/// <summary>
/// Every screen and popup, in every language, at 100 and 150 % text, under every backdrop, as the window draws
/// them: no text outside its box or the window, no overlaps, no missing glyph, and enough contrast. One program
/// per language walks all of its cases; the languages run side by side.
/// </summary>
[Collection(LayoutCheckRuns.Collection)]
public sealed class LayoutCheckWindowTests
{
    private static readonly string[] Languages = ["English", "Russian", "German", "Spanish", "French", "Portuguese", "Chinese"];

    // Stops per case set: the tour's screens and popups, the service kit's four with a server.
    private static readonly string[] Stops =
        ["start", "settings", "accessibility", "keys", "key-list", "statistics", "rating", "carousel", "promo-panel", "consent", "no-connection", "promo-banner", "board", "pause", "lose", "game-over", "daily-board", "daily-game-over"];

    [WindowFact]
    public void Every_screen_fits_reads_and_keeps_clear_of_its_neighbours_in_every_language_and_text_size()
    {
        using var server = new ServiceServerRun();
        var reports = new LayoutCheckRuns.Report[Languages.Length];
        Parallel.For(0, Languages.Length, new ParallelOptions { MaxDegreeOfParallelism = 3 }, i => reports[i] = LayoutCheckRuns.Run(Languages[i], server.Address));

        foreach (var report in reports)
        {
            Assert.True(report.Result.ExitCode == ExitCodes.Success, report.ToString());
            Assert.True(report.Summary is not null, $"{report.Language}: the check did not finish\n{report}");
            foreach (var stop in Stops)
            {
                Assert.Contains(report.Lines, line => line.StartsWith($"layout: {stop} {report.Language} 100%", StringComparison.Ordinal));
                Assert.Contains(report.Lines, line => line.StartsWith($"layout: {stop} {report.Language} 150%", StringComparison.Ordinal));
            }
        }

        var failures = reports.SelectMany(report => report.Failures).ToList();
        int cases = reports.Sum(report => report.Summary!.Value.Cases);
        int passed = reports.Sum(report => report.Summary!.Value.Passed);
        Console.WriteLine($"layout check: {passed} of {cases} cases pass");
        Assert.True(failures.Count == 0, $"{failures.Count} faults, {passed} of {cases} cases pass:\n{string.Join('\n', failures)}");
    }

    [WindowFact]
    public void In_the_smallest_window_every_screen_still_fits_and_reads()
    {
        using var server = new ServiceServerRun();

        var report = LayoutCheckRuns.Run("Russian", server.Address, window: (300, 520));

        Assert.True(report.Result.ExitCode == ExitCodes.Success, report.ToString());
        Assert.True(report.Summary is { Cases: > 0 } summary && summary.Passed == summary.Cases, report.ToString());
    }
}
