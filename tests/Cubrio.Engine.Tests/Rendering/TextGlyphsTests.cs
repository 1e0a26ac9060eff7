namespace Cubrio.Engine.Tests.Rendering;

public sealed class TextGlyphsTests
{
    public static TheoryData<string, string[], string> Texts() => new()
    {
        { "nothing", [], "" },
        { "repeats once, in code-point order", ["cab", "bca", "a"], "abc" },
        { "a character beyond the basic plane sorts by its code point, not its halves", ["\U0001F600", "\uFF21", "\u4E2D"], "\u4E2D\uFF21\U0001F600" },
        { "empty texts among others", ["", "z", ""], "z" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Wanted_holds_each_character_once_in_code_point_order(string what, string[] texts, string wanted)
    {
        TextGlyphs.Want(texts);
        Assert.True(wanted == TextGlyphs.Wanted, $"{what}: got \"{TextGlyphs.Wanted}\"");
    }

    [Fact]
    public void The_version_moves_only_when_the_characters_change()
    {
        TextGlyphs.Want(["version check"]);
        var version = TextGlyphs.Version;

        TextGlyphs.Want(["check version"]);
        Assert.Equal(version, TextGlyphs.Version);

        TextGlyphs.Want(["version checks!"]);
        Assert.Equal(version + 1, TextGlyphs.Version);
    }
}
