namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The characters the Chinese font is baked with. A text the main font cannot draw whole is drawn wholly in the
/// Chinese font, so all of its characters are baked; no other text's are. When such a text has a place a value
/// is formatted into ("{0}"), the printable ASCII characters come too, so a number or a name put there is drawn.
/// </summary>
public static class CjkGlyphs
{
    private const int FirstAscii = 0x20;
    private const int LastAscii = 0x7E;

    /// <summary>Empty when the main font draws every text.</summary>
    public static HashSet<int> Needed(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var needed = new HashSet<int>();
        var formatted = false;
        foreach (var text in texts)
        {
            if (!NeedsThis(text))
            {
                continue;
            }

            foreach (var rune in text.EnumerateRunes())
            {
                needed.Add(rune.Value);
            }

            formatted |= text.Contains('{', StringComparison.Ordinal);
        }

        if (formatted)
        {
            for (var c = FirstAscii; c <= LastAscii; c++)
            {
                needed.Add(c);
            }
        }

        return needed;
    }

    /// <summary>Whether the text has a character the main font lacks.</summary>
    public static bool NeedsThis(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!GlyphSet.Contains(rune.Value))
            {
                return true;
            }
        }

        return false;
    }
}
