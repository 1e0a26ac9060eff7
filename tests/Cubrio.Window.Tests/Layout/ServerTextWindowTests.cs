using Cubrio.Desktop;
using Cubrio.Window.Tests.Infrastructure;

namespace Cubrio.Window.Tests.Layout;

/// <summary>
/// Texts from the maker's server are whatever its editors typed: Windows line ends, tabs, direction marks,
/// emoji and characters no font has. The consent popup shows them with the line ends as breaks, the marks
/// gone, one replacement mark per character no font has, each such character said once in the log.
/// </summary>
[Collection(LayoutCheckRuns.Collection)]
public sealed class ServerTextWindowTests
{
    // Private-use characters: no font the game ships with, or finds, has them. The Chinese word is in no text
    // table, so the Chinese font is baked again for it.
    private const string NoFont = "\uE000";
    private const int NoFontCount = 40;

    private static readonly string Consent =
        "Your data and Cubrio\r\n\r\nWe keep\tnothing\u200F you did not\u200E give us.\r\n"
        + string.Concat(Enumerable.Repeat(NoFont, NoFontCount)) + "\n"
        + "\u202BReplies\u202C in Русский, Español and 欢迎 are welcome.\n";

    [WindowFact]
    public void The_consent_text_breaks_at_its_line_ends_drops_its_marks_and_shows_one_mark_per_character_no_font_has()
    {
        using var server = new ServiceServerRun(data => File.WriteAllText(Path.Combine(data, "gdpr.txt"), Consent));

        var report = LayoutCheckRuns.Run("English", server.Address, "--layout-stops", "consent");

        Assert.True(report.Result.ExitCode == ExitCodes.Success, report.ToString());
        Assert.Equal((10, 0), report.Summary!.Value);
        Assert.All(report.Failures, line => Assert.EndsWith($"shows {NoFontCount} replacement mark(s)", line, StringComparison.Ordinal));
        Assert.Equal(10, report.Failures.Count());

        // Controls are layout, so nothing is said about them; the character no font has is said once for all its copies.
        var log = report.Result.Output + report.Result.Errors;
        Assert.Equal(1, Occurrences(log, "no font has U+E000"));
        Assert.All(["U+000A", "U+000D", "U+0009", "U+200F", "U+200E", "U+202B", "U+202C"], code => Assert.DoesNotContain(code, log, StringComparison.Ordinal));
        Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
    }

    private static int Occurrences(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
