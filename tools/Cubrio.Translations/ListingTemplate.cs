/*
 * Turns the desktop entry and metainfo templates into finished text with the catalog's
 * translations. Fill walks the template line by line, looks up the key of a placeholder and calls
 * the LineWriter of DesktopEntry or Metainfo once per language that has a text. Metainfo then
 * makes a second pass over the filled text to put in the languages element.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Cubrio.Translations;

/// <summary>
/// Fills a listing template: a line whose value is "@key@" is written in English and then once more for each
/// language that translates it. A desktop entry line "Name=@key@" gains "Name[de]=…" lines; an XML line
/// "&lt;tag&gt;@key@&lt;/tag&gt;" gains "&lt;tag xml:lang="de"&gt;…" lines. "@languages@" in a metainfo becomes its
/// languages element.
/// </summary>
internal static partial class ListingTemplate
{
    /// <summary>
    /// Only the part before the first "=" is kept from the template line, so a placeholder line
    /// must have one; text after the placeholder is not carried over.
    /// </summary>
    public static string DesktopEntry(string template, Catalog catalog) => Fill(template, catalog, (line, match, language, text) =>
    {
        int equals = line.IndexOf('=', StringComparison.Ordinal);
        string name = language == Languages.Source ? line[..equals] : $"{line[..equals]}[{language.Code}]";
        return name + "=" + text;
    });

    public static string Metainfo(string template, Catalog catalog)
    {
        string filled = Fill(template, catalog, (line, match, language, text) =>
        {
            string open = match.Groups["open"].Value;
            string tag = match.Groups["tag"].Value;
            // AppStream wants a summary without a closing full stop.
            if (tag == "summary")
            {
                // Chinese sentences end in "。", so that stop is trimmed as well.
                text = text.TrimEnd('.', '。');
            }

            string lang = language == Languages.Source ? "" : $" xml:lang=\"{language.Code}\"";
            // The match spans the opening tag and the placeholder, so the closing tag comes from
            // the rest of the line. The attribute goes in just before ">": "<name>" becomes "<name
            // xml:lang="de">". The tag must stand directly before the placeholder, or open is
            // empty and Insert throws.
            return line[..match.Index] + open.Insert(open.Length - 1, lang) + EscapeXml(text) + line[(match.Index + match.Length)..];
        });
        return LanguagesLine().Replace(filled, match => LanguagesElement(match.Groups["indent"].Value, catalog));
    }

    /// <summary>
    /// Ends without a newline, because the pattern it replaces leaves the line's own newline in
    /// place.
    /// </summary>
    private static string LanguagesElement(string indent, Catalog catalog)
    {
        var element = new StringBuilder(indent).Append("<languages>\n");
        foreach (var language in Languages.All)
        {
            element.Append(indent).Append("  <lang percentage=\"").Append(catalog.Percentage(language)).Append("\">")
                .Append(language.Code).Append("</lang>\n");
        }

        return element.Append(indent).Append("</languages>").ToString();
    }

    /// <summary>
    /// "&amp;" must go first; otherwise the "&amp;" of a fresh "&amp;lt;" would be escaped again
    /// into "&amp;amp;lt;".
    /// </summary>
    private static string EscapeXml(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);

    private delegate string LineWriter(string line, Match match, Language language, string text);

    private static string Fill(string template, Catalog catalog, LineWriter write)
    {
        var output = new StringBuilder();
        foreach (string line in template.Split('\n'))
        {
            var match = Placeholder().Match(line);
            if (!match.Success)
            {
                output.Append(line).Append('\n');
                continue;
            }

            string key = match.Groups["key"].Value;
            foreach (var language in Languages.All)
            {
                // A missing translation writes no line, leaving the untagged English one to stand
                // for that language. A key missing from the template makes Catalog.Text throw
                // instead.
                if (catalog.Text(language, key) is { } text)
                {
                    output.Append(write(line, match, language, text)).Append('\n');
                }
            }
        }

        // Each piece of the split got a newline, one more than the template had. "a\n" splits into
        // "a" and "", builds "a\n\n" and is cut back to "a\n".
        return output.ToString(0, output.Length - 1);
    }

    [GeneratedRegex(@"(?<open><(?<tag>[a-z]+)[^>]*>)?@(?<key>[A-Za-z0-9_]+\.[A-Za-z0-9._]+)@")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"^(?<indent> *)@languages@$", RegexOptions.Multiline)]
    private static partial Regex LanguagesLine();
}
