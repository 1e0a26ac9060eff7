/*
 * Checks TextControls.Normalise, which readies text for drawing by turning each kind of line end
 * into a line feed and a tab into TabSpacing, and dropping the other controls and invisible marks.
 * The last test passes its result on to TextLayout.Lay, which splits at those line feeds.
 */
using Cubrio.Engine.Raylib.Widgets;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class TextControlsTests
{
    public static TheoryData<string, string, string> Texts() => new()
    {
        { "a line feed at the end of a file's last line", "Your data and Cubrio\n", "Your data and Cubrio\n" },
        { "CR LF is one break", "one\r\ntwo\r\n", "one\ntwo\n" },
        { "a lone CR breaks as well", "one\rtwo", "one\ntwo" },
        { "line and paragraph separators break", "one\u2028two\u2029three", "one\ntwo\nthree" },
        { "a tab is spacing", "Name:\tBolt", "Name:" + TextControls.TabSpacing + "Bolt" },
        { "other controls are dropped", "a\u0007b\u0000c\u001Bd\u007F\u0085e", "abcde" },
        { "direction marks, joiners and byte-order marks are dropped", "\uFEFF\u200Fשלום\u200E ok\u200D\u202E!", "שלום ok!" },
        { "a variation selector is dropped, the emoji before it stays", "Hi \u2764\uFE0F \U0001F600", "Hi \u2764 \U0001F600" },
        { "plain text comes back as the same string", "Plain Русский 中文", "Plain Русский 中文" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Control_characters_are_layout_and_never_glyphs(string what, string text, string expected)
    {
        string shown = TextControls.Normalise(text);

        Assert.True(expected == shown, $"{what}: got \"{shown}\"");
        // The line feed is the one control allowed to remain, because the layout still needs it.
        Assert.DoesNotContain(shown.EnumerateRunes(), rune => rune.Value != '\n' && TextControls.IsLayoutOnly(rune.Value));
    }

    [Fact]
    public void A_text_with_nothing_to_change_is_not_copied()
    {
        const string text = "Nothing\nto change";

        // Compares references, not contents: text that needs no change must come back without an
        // allocation, even when it holds a line feed.
        Assert.Same(text, TextControls.Normalise(text));
    }

    [Fact]
    public void Laid_out_server_text_breaks_at_every_line_end_and_keeps_no_control_character()
    {
        var lines = TextLayout.Lay(TextControls.Normalise("Your data\r\nand Cubrio\n\tWe keep\u200F it\n"), rich: false, wrapWidth: null, text => text.Length * 10f);

        // The final line feed opens a fourth, empty line, and the direction mark after "keep"
        // leaves no gap.
        Assert.Equal(["Your data", "and Cubrio", TextControls.TabSpacing + "We keep it", ""], lines.Select(line => string.Concat(line.Runs.Select(run => run.Text))));
    }
}
