/*
 * Exercises CjkGlyphs.Needed, which picks from a set of texts the characters that the second,
 * Chinese font has to carry. Each row gives the texts and the characters expected back, and the
 * two are compared as sets, so order and repeats do not matter.
 */
using Cubrio.Engine.Raylib.Text;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class CjkGlyphsTests
{
    public static TheoryData<string, string[], string> Texts() => new()
    {
        { "only texts of the main font", ["Play", "Русский", "Español", "«Ok» — №1"], "" },
        { "a language picker: only the name beyond the main font", ["Play", "Русский", "中文"], "中文" },
        { "Latin letters, digits and spaces of a Chinese text stay with the main font", ["Play", "中文 (CN) {0}"], "中文" },
        { "a character beyond the basic plane", ["Play", "\U00020000x"], "\U00020000" },
        { "line ends and direction marks are layout, not glyphs", ["第一行\r\n第二行\u200F\t"], "第一行二" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_Chinese_font_holds_only_the_characters_the_main_font_lacks(string what, string[] texts, string characters)
    {
        // Read by runes, not chars, so U+20000, a surrogate pair in the string, counts as one code
        // point.
        var expected = characters.EnumerateRunes().Select(rune => rune.Value).ToHashSet();

        var needed = CjkGlyphs.Needed(texts);

        Assert.True(expected.SetEquals(needed), $"{what}: got \"{string.Concat(needed.Order().Select(char.ConvertFromUtf32))}\"");
    }
}
