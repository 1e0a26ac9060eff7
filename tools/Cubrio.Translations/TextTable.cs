/*
 * Reads and writes the tables as plain lines with no quoting or escaping, which is why a text may
 * hold commas but not line breaks. Read keeps rows in file order and does not merge repeated keys.
 */
using System.Text;

namespace Cubrio.Translations;

/// <summary>The game's text tables: a header line, then one "key,text" line per text, in a fixed order.</summary>
internal static class TextTable
{
    public const string Header = "Key,Text";

    public static IReadOnlyList<KeyValuePair<string, string>> Read(string path)
    {
        // Only '\n' splits lines, so a file with CRLF endings fails the header check, its first
        // line being "Key,Text\r".
        var lines = File.ReadAllText(path).Split('\n');
        if (lines[0] != Header)
        {
            throw new FormatException($"{path}: the first line is not \"{Header}\"");
        }

        var rows = new List<KeyValuePair<string, string>>();
        foreach (string line in lines.Skip(1).Where(line => line.Length > 0))
        {
            // The first comma ends the key: "greet,Hi, you" gives "greet" and "Hi, you", and
            // "greet," gives an empty text. No comma (-1) or a leading one (0) is rejected.
            int comma = line.IndexOf(',', StringComparison.Ordinal);
            if (comma <= 0)
            {
                throw new FormatException($"{path}: \"{line}\" has no key");
            }

            rows.Add(new(line[..comma], line[(comma + 1)..]));
        }

        return rows;
    }

    public static string Write(IEnumerable<KeyValuePair<string, string>> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (key, value) in rows)
        {
            // Read would take the part after the break for a separate row.
            if (value.Contains('\n', StringComparison.Ordinal))
            {
                throw new FormatException($"the text of {key} spans lines, which a table cannot hold");
            }

            text.Append(key).Append(',').Append(value).Append('\n');
        }

        return text.ToString();
    }
}
