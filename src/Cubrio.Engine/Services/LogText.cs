using System.Globalization;
using System.Text;

namespace Cubrio.Engine;

/// <summary>
/// Makes text from outside the program (a server's reply, a file, a child's error output) safe to show in the log
/// and on a terminal: control characters, which a terminal obeys (titles, screen clears, links), are written as
/// escapes, and a long text is cut, so nobody else's bytes can steer the terminal or fill the disk.
/// </summary>
public static class LogText
{
    /// <summary>How much of an outside text a log line quotes.</summary>
    public const int QuotedChars = 200;

    /// <summary>The longest message the log keeps; a stack trace fits, a megabyte of anything does not.</summary>
    public const int MaxMessageChars = 16 * 1024;

    /// <summary>The text in double quotes, escaped, at most <paramref name="maxChars"/> of it, with how much was left out.</summary>
    public static string Quote(string? text, int maxChars = QuotedChars) =>
        text is null ? "(none)" : Escaped(text, maxChars, quoted: true);

    /// <summary>The same without the quotes, for a line whose format ends with the outside text.</summary>
    public static string Escape(string text, int maxChars = QuotedChars)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Escaped(text, maxChars, quoted: false);
    }

    private static string Escaped(string text, int maxChars, bool quoted)
    {
        var into = new StringBuilder(Math.Min(text.Length, maxChars) + 16);
        if (quoted)
        {
            into.Append('"');
        }

        int shown = Math.Min(text.Length, maxChars);
        if (shown < text.Length && char.IsHighSurrogate(text[shown - 1]))
        {
            shown--;
        }

        for (var i = 0; i < shown; i++)
        {
            char c = text[i];
            if (quoted && c is '"' or '\\')
            {
                into.Append('\\').Append(c);
            }
            else
            {
                AppendSafe(into, c, keepLineBreaks: false);
            }
        }

        if (quoted)
        {
            into.Append('"');
        }

        if (shown < text.Length)
        {
            into.Append(CultureInfo.InvariantCulture, $" (and {text.Length - shown} more characters)");
        }

        return into.ToString();
    }

    /// <summary>
    /// A message as the log writes it: line breaks and tabs kept (traces span lines), every other control
    /// character escaped, and the length capped.
    /// </summary>
    public static string Clean(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Length <= MaxMessageChars && !message.AsSpan().ContainsAnyExcept(SafeChars))
        {
            return message;
        }

        int kept = Math.Min(message.Length, MaxMessageChars);
        var clean = new StringBuilder(kept + 40);
        foreach (char c in message.AsSpan(0, kept))
        {
            AppendSafe(clean, c, keepLineBreaks: true);
        }

        if (kept < message.Length)
        {
            clean.Append(CultureInfo.InvariantCulture, $" … ({message.Length - kept} more characters not logged)");
        }

        return clean.ToString();
    }

    // Printable ASCII, line breaks and tabs: most messages are nothing else and pass through untouched.
    private static readonly System.Buffers.SearchValues<char> SafeChars =
        System.Buffers.SearchValues.Create("\n\t !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    private static void AppendSafe(StringBuilder into, char c, bool keepLineBreaks)
    {
        if (keepLineBreaks && c is '\n' or '\t')
        {
            into.Append(c);
        }
        else if (c == '\n')
        {
            into.Append("\\n");
        }
        else if (c == '\r')
        {
            into.Append("\\r");
        }
        else if (c == '\t')
        {
            into.Append("\\t");
        }
        else if (IsUnsafe(c))
        {
            into.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
        else
        {
            into.Append(c);
        }
    }

    // Controls (C0, DEL, C1), the line and paragraph separators, and the marks that reorder text on screen.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069') || c is '\u200E' or '\u200F' or '\u061C';
}
