/*
 * Converts between .po text and PoEntry lists. Parse reads line by line, gathering one entry in
 * local variables that Finish turns into a PoEntry and clears; a blank line, a new msgctxt after a
 * msgid, or the end of the text closes an entry. Write goes the other way, and Header fetches an
 * existing file's opening part to hand to it. Quote and Unquote are a pair: an escape added to one
 * must be understood by the other.
 */
using System.Globalization;
using System.Text;

namespace Cubrio.Translations;

/// <summary>Reads and writes gettext .po and .pot files: one entry per key, the key as the message context.</summary>
internal static class PoFile
{
    public static IReadOnlyList<PoEntry> Read(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>
    /// The name serves only the error messages. Malformed input throws a FormatException, so a
    /// caller gets the full list or nothing.
    /// </summary>
    public static IReadOnlyList<PoEntry> Parse(string text, string name)
    {
        var entries = new List<PoEntry>();
        // Null means the field has not been seen, while an empty string means it was there but
        // empty. Finish depends on the difference to tell an untranslated text from a missing
        // msgstr.
        string? context = null, id = null, translation = null, comment = null;
        bool fuzzy = false;
        // The field that a continuation line adds to; null while no entry is open.
        string? field = null;
        int lineNumber = 0;

        void Finish()
        {
            // With no msgid yet there is nothing to close, so repeated blank lines do no harm.
            // Nothing is reset here either: a comment or flag already read stays for the entry
            // that follows.
            if (id is null)
            {
                return;
            }

            // The header entry (empty msgid, no context) carries the file's metadata, not a text.
            if (context is not null)
            {
                entries.Add(new PoEntry(context, id, translation ?? throw Error(lineNumber, "msgid without msgstr"), fuzzy, comment));
            }

            context = id = translation = comment = null;
            fuzzy = false;
            field = null;
        }

        FormatException Error(int line, string what) => new($"{name}:{line.ToString(CultureInfo.InvariantCulture)}: {what}");

        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0)
            {
                Finish();
            }
            else if (line.StartsWith("#,", StringComparison.Ordinal))
            {
                // Flags may share a line, as in "#, c-format, fuzzy", or be spread over several,
                // so a later line must not clear what an earlier one set.
                fuzzy |= line[2..].Split(',').Any(flag => flag.Trim() == "fuzzy");
            }
            else if (line.StartsWith("#.", StringComparison.Ordinal))
            {
                comment = line[2..].Trim();
            }
            else if (line.StartsWith('#'))
            {
                // Other comments, such as "#:" references and "#~" obsolete entries, are not kept
                // in the entry, so Write cannot give them back.
                continue;
            }
            else if (line.StartsWith('"'))
            {
                // Pieces are joined with nothing between them: msgid "" followed by "Hello " and
                // "world" gives "Hello world".
                string more = Unquote(line, () => Error(lineNumber, "unterminated string"));
                switch (field)
                {
                    case "msgctxt": context += more; break;
                    case "msgid": id += more; break;
                    case "msgstr": translation += more; break;
                    default: throw Error(lineNumber, "a string outside any field");
                }
            }
            else
            {
                int space = line.IndexOf(' ', StringComparison.Ordinal);
                string keyword = space < 0 ? line : line[..space];
                // Plural forms are not supported: "msgid_plural" and "msgstr[0]" end up here as
                // unknown lines. A keyword with no value after it is refused too.
                if (keyword is not ("msgctxt" or "msgid" or "msgstr") || space < 0)
                {
                    throw Error(lineNumber, $"unknown line \"{line}\"");
                }

                // Entries need no blank line between them. Within one entry msgctxt comes before
                // msgid, so a msgid already held belongs to the previous entry.
                if (keyword == "msgctxt" && id is not null)
                {
                    Finish();
                }

                string value = Unquote(line[(space + 1)..], () => Error(lineNumber, "unterminated string"));
                field = keyword;
                switch (keyword)
                {
                    case "msgctxt": context = value; break;
                    case "msgid": id = value; break;
                    default: translation = value; break;
                }
            }
        }

        // The last entry may have no blank line after it.
        Finish();
        // Catalog takes the first entry with a given key, so a second one would go unnoticed if it
        // were let through.
        var repeated = entries.GroupBy(entry => entry.Context).FirstOrDefault(group => group.Count() > 1);
        if (repeated is not null)
        {
            throw new FormatException($"{name}: the key {repeated.Key} is there twice");
        }

        return entries;
    }

    /// <summary>
    /// The file as a translator's tools write it: a header (the file's own where it has one, so a translator's
    /// name and date stay), then one entry per key in the tables' order.
    /// </summary>
    public static string Write(IEnumerable<PoEntry> entries, string? languageCode, string? header = null)
    {
        // The header must end in a newline: the blank line added before each entry then separates
        // the two, and Header later finds its end by it.
        var text = new StringBuilder(header ?? DefaultHeader(languageCode));
        foreach (var entry in entries)
        {
            text.Append('\n');
            if (entry.Comment is not null)
            {
                text.Append("#. ").Append(entry.Comment).Append('\n');
            }

            if (entry.Fuzzy)
            {
                text.Append("#, fuzzy\n");
            }

            text.Append("msgctxt ").Append(Quote(entry.Context)).Append('\n');
            text.Append("msgid ").Append(Quote(entry.Id)).Append('\n');
            // No language code means the template, where msgstr stays empty whatever text the
            // entry holds.
            text.Append("msgstr ").Append(Quote(languageCode is null ? "" : entry.Text)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The lines before a file's first entry: its comments and its header entry.</summary>
    public static string? Header(string path)
    {
        // Null makes Write fall back to the default header.
        if (!File.Exists(path))
        {
            return null;
        }

        string text = File.ReadAllText(path);
        int end = text.IndexOf("\n\n", StringComparison.Ordinal);
        // Keeps the first newline of the pair and drops the second, which Write adds again:
        // "a\n\nb" gives "a\n". With no blank line the whole text counts as header.
        return end < 0 ? text : text[..(end + 1)];
    }

    /// <summary>
    /// In this raw string "\n" stays a backslash and an n, as the .po format wants it. The empty
    /// last line gives the header its closing newline.
    /// </summary>
    private static string DefaultHeader(string? languageCode) => $"""
        # Cubrio's texts{(languageCode is null ? " (template)" : " in " + languageCode)}.
        # The key of each text is its message context; tools/Cubrio.Translations writes the game's tables from it.
        msgid ""
        msgstr ""
        "Project-Id-Version: Cubrio\n"
        "Report-Msgid-Bugs-To: feedback@cubrio.games\n"
        "PO-Revision-Date: 2027-01-03 12:00+0000\n"
        "Last-Translator: Cubrio translators <feedback@cubrio.games>\n"
        "Language-Team: Cubrio translators <feedback@cubrio.games>\n"
        "Language: {languageCode}\n"
        "MIME-Version: 1.0\n"
        "Content-Type: text/plain; charset=UTF-8\n"
        "Content-Transfer-Encoding: 8bit\n"

        """;

    private static string Quote(string value)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in value)
        {
            quoted.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\t' => "\\t",
                _ => c.ToString(),
            });
        }

        return quoted.Append('"').ToString();
    }

    /// <summary>
    /// Takes the error as a function so that the exception is built only on failure.
    /// </summary>
    private static string Unquote(string quoted, Func<Exception> error)
    {
        quoted = quoted.Trim();
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
        {
            throw error();
        }

        var value = new StringBuilder();
        for (int i = 1; i < quoted.Length - 1; i++)
        {
            char c = quoted[i];
            if (c != '\\')
            {
                value.Append(c);
                continue;
            }

            // A backslash just before the last quote escapes it, so the string has no real end.
            if (++i >= quoted.Length - 1)
            {
                throw error();
            }

            // An escape other than \n and \t yields the character itself, which covers \" and \\.
            // Both characters are consumed together, so \\n reads as a backslash and an n, not as
            // a newline.
            value.Append(quoted[i] switch
            {
                'n' => '\n',
                't' => '\t',
                _ => quoted[i],
            });
        }

        return value.ToString();
    }
}
