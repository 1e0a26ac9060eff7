using Cubrio.Engine.Raylib.Widgets;

namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// The characters the Chinese font is baked with: those of the game's texts that the main font lacks. Fonts are
/// chosen glyph by glyph, so the Latin letters, digits and spaces of a Chinese text come from the main font.
/// </summary>
public static class CjkGlyphs
{
    /// <summary>Empty when the main font draws every text.</summary>
    public static HashSet<int> Needed(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var needed = new HashSet<int>();
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!GlyphSet.Contains(rune.Value) && !TextControls.IsLayoutOnly(rune.Value))
                {
                    needed.Add(rune.Value);
                }
            }
        }

        return needed;
    }
}
