using System.Globalization;
using System.Text;

namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>One piece of a line drawn in one style: its text, colour (null means the widget's) and weight, and where it starts.</summary>
public sealed record TextRun(string Text, Color? Colour, bool Bold, float X);

/// <summary>A laid-out line: its runs and its full width.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width);

/// <summary>
/// Splits a text into lines of styled runs: explicit line breaks, word wrapping to a width, and the
/// rich-text tags &lt;b&gt; and &lt;color=#rrggbb[aa]&gt;. Measuring is handed in, so the layout is
/// the same whichever font draws it. Layouts are built when a text changes, not every frame.
/// </summary>
public static class TextLayout
{
    public static IReadOnlyList<TextLine> Lay(string text, bool rich, float? wrapWidth, Func<string, float> measure)
    {
        var lines = new List<TextLine>();
        foreach (string paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var pieces = rich ? ParseRich(paragraph) : [(paragraph, null, false)];
            LayParagraph(pieces, wrapWidth, measure, lines);
        }

        return lines;
    }

    /// <summary>Reads the supported tags into styled pieces; any other tag is left in the text as written.</summary>
    public static List<(string Text, Color? Colour, bool Bold)> ParseRich(string text)
    {
        var pieces = new List<(string, Color?, bool)>();
        var colours = new Stack<Color>();
        int bold = 0;
        int start = 0;
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i) : -1;
            Color? colourBefore = colours.Count > 0 ? colours.Peek() : null;
            bool boldBefore = bold > 0;
            if (close < 0 || !TryTag(text[(i + 1)..close], colours, ref bold))
            {
                i++;
                continue;
            }

            // The text before a tag keeps the style it had before the tag.
            if (i > start)
            {
                pieces.Add((text[start..i], colourBefore, boldBefore));
            }

            i = start = close + 1;
        }

        if (start < text.Length)
        {
            pieces.Add((text[start..], colours.Count > 0 ? colours.Peek() : null, bold > 0));
        }

        return pieces;
    }

    private static bool TryTag(string tag, Stack<Color> colours, ref int bold)
    {
        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                bold = Math.Max(0, bold - 1);
                return true;
            case "/color":
                colours.TryPop(out _);
                return true;
        }

        if (tag.StartsWith("color=#", StringComparison.Ordinal) && TryHex(tag[7..], out var colour))
        {
            colours.Push(colour);
            return true;
        }

        return false;
    }

    private static bool TryHex(string hex, out Color colour)
    {
        colour = default;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        colour = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    private static void LayParagraph(List<(string Text, Color? Colour, bool Bold)> pieces, float? wrapWidth, Func<string, float> measure, List<TextLine> lines)
    {
        var runs = new List<TextRun>();
        float x = 0;
        foreach (var (text, colour, bold) in pieces)
        {
            if (wrapWidth is null)
            {
                runs.Add(new TextRun(text, colour, bold, x));
                x += measure(text);
                continue;
            }

            // Words keep their trailing space, so rejoined runs read as written.
            foreach (string word in Fitting(SplitKeepingSpaces(text), wrapWidth.Value, measure))
            {
                float width = measure(word);
                if (x > 0 && x + measure(word.TrimEnd()) > wrapWidth.Value)
                {
                    lines.Add(Finish(runs, x, measure));
                    runs = [];
                    x = 0;
                }

                runs.Add(new TextRun(word, colour, bold, x));
                x += width;
            }
        }

        lines.Add(Finish(runs, x, measure));
    }

    private static TextLine Finish(List<TextRun> runs, float width, Func<string, float> measure)
    {
        // A wrapped line's trailing space does not count towards its width (centring would be off by it).
        if (runs.Count > 0 && runs[^1].Text.EndsWith(' '))
        {
            var last = runs[^1];
            width = last.X + measure(last.Text.TrimEnd());
        }

        return new TextLine(runs, width);
    }

    // A word wider than the whole width (a long address in a server's text) is cut between characters, so it
    // stays inside its box instead of running past it.
    private static IEnumerable<string> Fitting(IEnumerable<string> words, float width, Func<string, float> measure)
    {
        foreach (string word in words)
        {
            if (measure(word.TrimEnd()) <= width)
            {
                yield return word;
                continue;
            }

            int start = 0;
            int end = 0;
            while (end < word.Length)
            {
                int next = end + Rune.GetRuneAt(word, end).Utf16SequenceLength;
                if (end > start && measure(word[start..next].TrimEnd()) > width)
                {
                    yield return word[start..end];
                    start = end;
                }

                end = next;
            }

            yield return word[start..];
        }
    }

    // Chinese has no spaces: a line may break after any ideograph, except before closing punctuation.
    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            bool last = i + 1 == text.Length;
            bool afterSpace = text[i] == ' ' && (last || text[i + 1] != ' ');
            bool afterIdeograph = !last && IsIdeographic(text[i]) && !ClosesPhrase(text[i + 1]) && text[i + 1] != ' ';
            if (afterSpace || afterIdeograph)
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }

        if (start < text.Length)
        {
            yield return text[start..];
        }
    }

    private static bool IsIdeographic(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static bool ClosesPhrase(char c) => "，。！？；：、）》」』】…".Contains(c, StringComparison.Ordinal);
}
