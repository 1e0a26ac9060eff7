/*
 * Pins down what happens to a message's text on its way to the log. LogText.Quote puts outside
 * text in quotes, escapes it and cuts it at QuotedChars; Log itself escapes control characters and
 * cuts a whole message at MaxMessageChars; RepeatLimiter.Admit returns the line to write, or null
 * for a copy that is only counted. Quoting and the limiter are called directly, while logged
 * messages are read back through a LogRecorder.
 */
namespace Cubrio.Engine.Tests.Services;

/// <summary>Outside text in the log: nothing a terminal obeys gets through, and nothing long gets through whole.</summary>
public sealed class LogTextTests
{
    // The engine services these cases use are the test's own.
    public LogTextTests() => TestEngine.Start();

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("\u001b]0;owned\u0007", "\"\\u001B]0;owned\\u0007\"")]
    [InlineData("\u001b[2J\u001b[H", "\"\\u001B[2J\\u001B[H\"")]
    [InlineData("line\nfake log line", "\"line\\nfake log line\"")]
    [InlineData("cr\roverwrite", "\"cr\\roverwrite\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("\u009b31m", "\"\\u009B31m\"")]
    [InlineData("abc\u202edcba", "\"abc\\u202Edcba\"")]
    [InlineData("Привет ✓", "\"Привет ✓\"")]
    [InlineData(null, "(none)")]
    public void Quoting_escapes_what_a_terminal_would_obey(string? text, string expected) =>
        Assert.Equal(expected, LogText.Quote(text));

    [Fact]
    public void A_long_text_is_cut_and_says_how_much_was_left_out()
    {
        var quoted = LogText.Quote(new string('x', 200_000));

        // 200,000 characters less the 199,800 reported leaves 200 kept, so this also fixes the
        // value of QuotedChars.
        Assert.Equal("\"" + new string('x', LogText.QuotedChars) + "\" (and 199800 more characters)", quoted);
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // The emoji takes two chars, at positions 200 and 201, so a cut after 200 would keep half
        // of it. The cut moves back to 199, leaving out 2 + 4 = 6 characters.
        var quoted = LogText.Quote(new string('a', LogText.QuotedChars - 1) + "😀tail");

        Assert.DoesNotContain('\uD83D', quoted);
        Assert.EndsWith("(and 6 more characters)", quoted, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_log_message_loses_its_control_characters_but_keeps_its_lines()
    {
        using var log = new LogRecorder();
        Log.ConsoleSink = false;

        Log.Warning("first line\n\tsecond \u001b[31mred\u001b[0m");
        Log.Info(new string('y', LogText.MaxMessageChars + 5000));

        // Line breaks and tabs survive in a message, whereas Quote turns a line break into a
        // visible \n.
        Assert.Equal("first line\n\tsecond \\u001B[31mred\\u001B[0m", log.Lines[0].Message);
        Assert.StartsWith(new string('y', LogText.MaxMessageChars) + " … (5000 more characters not logged)", log.Lines[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_repeated_is_written_a_few_times_then_counted()
    {
        var limiter = new RepeatLimiter();

        // OfType drops the nulls that Admit returns for copies that are only counted.
        var written = Enumerable.Range(0, 1000).Select(_ => limiter.Admit(LogType.Warning, "glyph missing")).OfType<string>().ToList();

        Assert.Equal(
            [
                "glyph missing",
                "glyph missing",
                "glyph missing (logged 3 times; further copies are only counted)",
                "(logged 10 times so far) glyph missing",
                "(logged 100 times so far) glyph missing",
                "(logged 1000 times so far) glyph missing",
            ],
            written);
        // Counts are kept by type and text together: a different text, or the same text as an
        // error, starts from one again.
        Assert.Equal("other", limiter.Admit(LogType.Warning, "other"));
        Assert.Equal("glyph missing", limiter.Admit(LogType.Error, "glyph missing"));
    }

    [Fact]
    public void Long_lines_that_differ_only_at_the_end_are_counted_apart()
    {
        var limiter = new RepeatLimiter();
        string start = new('x', 10_000);

        // If lines were told apart by their first 10,000 characters alone, these would count as
        // copies and the fourth and fifth would come back null.
        var written = Enumerable.Range(0, 5).Select(i => limiter.Admit(LogType.Warning, start + i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList();

        Assert.All(written, Assert.NotNull);
    }
}
