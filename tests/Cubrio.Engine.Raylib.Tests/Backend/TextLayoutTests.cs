/*
 * Checks how text becomes positioned lines. ParseRich cuts tagged text into pieces with a weight
 * and colour, and Lay wraps text into lines of runs, each with its own x. Lay takes the measuring
 * function as an argument, so these tests need no font and widths can be counted by hand.
 */
using Cubrio.Engine.Raylib.Widgets;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class TextLayoutTests
{
    // Every character 10 wide, so widths are easy to read.
    private static float Measure(string text) => text.Length * 10f;

    [Fact]
    public void Rich_tags_style_only_what_they_enclose()
    {
        var pieces = TextLayout.ParseRich("Score <b>12</b> <color=#ffcc00>best</color> end");

        Assert.Equal(["Score ", "12", " ", "best", " end"], pieces.Select(p => p.Text));
        Assert.Equal([false, true, false, false, false], pieces.Select(p => p.Bold));
        // Pieces are split wherever the style changes, so the space between the two tags is a
        // piece of its own and the coloured word is the fourth.
        Assert.Equal(Color.FromBytes(255, 204, 0), pieces[3].Colour);
        Assert.All(pieces.Where(p => p.Text != "best"), p => Assert.Null(p.Colour));
    }

    [Theory]
    [InlineData("<color=#11223344>x</color>", "x", 0x44)]
    [InlineData("a <i>b</i>", "a <i>b</i>", -1)] // unknown tags are shown as written
    [InlineData("<color=#zzzzzz>x", "<color=#zzzzzz>x", -1)] // a bad colour is not a tag
    [InlineData("1 < 2 > 0", "1 < 2 > 0", -1)]
    public void Unknown_or_malformed_tags_stay_in_the_text(string text, string shown, int alpha)
    {
        var pieces = TextLayout.ParseRich(text);

        Assert.Equal(shown, string.Concat(pieces.Select(p => p.Text)));
        if (alpha >= 0)
        {
            // Eight digits carry alpha last: 0x44 is 68, and 68 / 255 is about 0.267. The rows
            // with -1 have no colour to check.
            Assert.Equal(alpha / 255f, pieces.Single().Colour!.Value.A, 3);
        }
    }

    [Theory]
    [InlineData("填满中间所有格子", 40f, new[] { "填满中间", "所有格子" })]
    [InlineData("就差一点！好", 40f, new[] { "就差一", "点！好" })]
    [InlineData("分享到 Facebook", 80f, new[] { "分享到", "Facebook" })]
    public void Chinese_breaks_between_characters_but_never_before_closing_punctuation(string text, float width, string[] expected)
    {
        var lines = TextLayout.Lay(text, rich: false, width, Measure);

        // A space at a break stays on the line it ends, hence the trim. In the second row four
        // characters would fit, but the exclamation mark may not start a line, so the character
        // before it moves down too.
        Assert.Equal(expected, lines.Select(line => string.Concat(line.Runs.Select(run => run.Text)).TrimEnd()));
    }

    [Fact]
    public void Words_wrap_to_the_width_and_a_line_break_starts_a_new_line()
    {
        var lines = TextLayout.Lay("one two three\nfour", rich: false, wrapWidth: 90, Measure);

        Assert.Equal(["one two ", "three", "four"], lines.Select(line => string.Concat(line.Runs.Select(r => r.Text))));
        // "one two " measures 80 but counts as 70. Adding "three" would make 130, over the limit
        // of 90.
        Assert.Equal(70, lines[0].Width); // the trailing space does not count
        Assert.Equal([0f, 40f], lines[0].Runs.Select(r => r.X));
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole_and_styled_runs_follow_each_other()
    {
        var lines = TextLayout.Lay("a long line <b>bold</b>", rich: true, wrapWidth: null, Measure);

        var line = Assert.Single(lines);
        // The plain piece is 12 characters with its trailing space, so the bold run starts at 120
        // and its four characters end the line at 160.
        Assert.Equal([0f, 120f], line.Runs.Select(r => r.X));
        Assert.Equal(160, line.Width);
        Assert.True(line.Runs[1].Bold);
    }

    [Fact]
    public void A_word_wider_than_the_width_is_cut_between_characters_rather_than_running_past_its_box()
    {
        var lines = TextLayout.Lay("a extraordinarily b", rich: false, wrapWidth: 50, Measure);

        // The long word starts on a fresh line instead of filling up the first, then is cut every
        // five characters. "arily " has six, but its trailing space is not counted against the 50.
        Assert.Equal(["a ", "extra", "ordin", "arily ", "b"], lines.Select(line => string.Concat(line.Runs.Select(r => r.Text))));
        Assert.All(lines, line => Assert.True(line.Width <= 50, $"a line {line.Width} wide"));
    }
}
