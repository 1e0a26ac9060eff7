using System.Globalization;
using System.Text;

namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>
/// Control and format characters are layout, never glyphs: a line feed, CR LF, a lone CR and the Unicode line
/// and paragraph separators break the line, a tab is spacing, and every other control or invisible format
/// character (direction marks, joiners, byte-order marks, variation selectors) is dropped. Texts from a server
/// end their lines any way they like, and none of these has a picture in any font.
/// </summary>
public static class TextControls
{
    public const string TabSpacing = "    ";

    /// <summary>The text with line breaks as '\n' only, tabs as spaces and nothing else invisible; the same string when nothing changes.</summary>
    public static string Normalise(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = FirstToChange(text);
        if (first < 0)
        {
            return text;
        }

        var built = new StringBuilder(text.Length);
        built.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\r':
                    built.Append('\n');
                    if (i + 1 < text.Length && text[i + 1] == '\n')
                    {
                        i++;
                    }

                    break;
                case '\n' or '\u2028' or '\u2029':
                    built.Append('\n');
                    break;
                case '\t':
                    built.Append(TabSpacing);
                    break;
                default:
                    if (!IsDropped(c))
                    {
                        built.Append(c);
                    }

                    break;
            }
        }

        return built.ToString();
    }

    /// <summary>Whether the character is layout only, with nothing to draw.</summary>
    public static bool IsLayoutOnly(int codepoint) =>
        codepoint is '\n' or '\r' or '\t' or '\u2028' or '\u2029' || (codepoint <= char.MaxValue && IsDropped((char)codepoint));

    private static int FirstToChange(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is '\r' or '\t' or '\u2028' or '\u2029' || (c != '\n' && IsDropped(c)))
            {
                return i;
            }
        }

        return -1;
    }

    // Surrogates stay: they are halves of characters beyond the basic plane, not controls.
    private static bool IsDropped(char c) =>
        char.IsControl(c)
        || (c is >= '\uFE00' and <= '\uFE0F')
        || (!char.IsSurrogate(c) && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format);
}
