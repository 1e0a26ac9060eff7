/*
 * Checks CjkGlyphs.Needed, which picks the codepoints the Chinese font must hold from a list of
 * texts. A text the main font can draw adds nothing; any other text adds all its characters, Latin
 * letters and spaces included.
 */
using Cubrio.Engine.Raylib.Text;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class CjkGlyphsTests
{
    private const string Ascii = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    /// <summary>
    /// In the last row "{0}" may later be filled with Latin letters or digits, so all of printable
    /// ASCII is wanted. "Play {0}" alone would not cause this, as the main font draws it.
    /// </summary>
    public static TheoryData<string, string[], string> Texts() => new()
    {
        { "only texts of the main font", ["Play", "Русский", "Español", "«Ok» — №1"], "" },
        { "a language picker: only the name beyond the main font", ["Play", "Русский", "中文"], "中文" },
        { "a text beyond the main font brings its Latin letters and spaces", ["Play", "中文 (CN)"], "中文 (CN)" },
        { "a character beyond the basic plane", ["Play", "\U00020000x"], "\U00020000x" },
        { "a place for a value brings every printable ASCII character", ["Play {0}", "最高 {0}"], "最高" + Ascii },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_Chinese_font_holds_whole_texts_the_main_font_cannot_draw(string what, string[] texts, string characters)
    {
        // Runes keep a character beyond the basic plane whole: "\U00020000x" gives two values,
        // where chars would give three.
        var expected = characters.EnumerateRunes().Select(rune => rune.Value).ToHashSet();

        var needed = CjkGlyphs.Needed(texts);

        Assert.True(expected.SetEquals(needed), $"{what}: got \"{string.Concat(needed.Order().Select(char.ConvertFromUtf32))}\"");
    }
}
