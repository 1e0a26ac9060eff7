namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The characters baked into the font atlas. raylib bakes only ASCII unless told otherwise, which
/// would turn every Russian text into boxes.
/// </summary>
public static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: accents, «», ©, °
        (0x0100, 0x017F), // Latin Extended-A: Central European letters
        (0x0400, 0x045F), // Cyrillic
        (0x2000, 0x200A), // spaces of set widths
        (0x2010, 0x2027), // dashes, curly quotes, bullet, ellipsis
        (0x202F, 0x202F), // the narrow no-break space French puts before ! ? : ;
        (0x2030, 0x203A), // per mille, primes, single guillemets
        (0x20AC, 0x20AC), // euro
        (0x20BD, 0x20BD), // rouble
        (0x2116, 0x2116), // numero
        (0xFFFD, 0xFFFD), // the mark drawn for a character no font has
    ];

    /// <summary>Whether the main font's atlas holds the character.</summary>
    public static bool Contains(int codepoint)
    {
        foreach (var (first, last) in Ranges)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return true;
            }
        }

        return false;
    }

    public static int[] Codepoints()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (int c = first; c <= last; c++)
            {
                codepoints.Add(c);
            }
        }

        return [.. codepoints];
    }
}
