/*
 * Checks that TextGlyphs keeps the wanted texts as given and that its Version tells a changed list
 * from an unchanged one.
 */
namespace Cubrio.Engine.Tests.Rendering;

public sealed class TextGlyphsTests
{
    // The engine services these cases use are the test's own.
    public TextGlyphsTests() => TestEngine.Start();

    [Fact]
    public void The_texts_are_kept_whole_and_in_order()
    {
        TextGlyphs.Want(["cab", "", "\u4E2D\u6587 (\U0001F600)", "cab"]);
        Assert.Equal(["cab", "", "\u4E2D\u6587 (\U0001F600)", "cab"], TextGlyphs.Texts);
    }

    /// <summary>
    /// Comparing only the characters used would miss the second row, and comparing distinct texts
    /// would miss the last.
    /// </summary>
    public static TheoryData<string, string[], string[], bool> Changes() => new()
    {
        { "the same texts again", ["version", "check"], ["version", "check"], false },
        { "the same characters in other texts", ["version check"], ["check version"], true },
        { "the same texts in another order", ["version", "check"], ["check", "version"], true },
        { "a text more", ["version"], ["version", "version"], true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_version_moves_when_the_texts_change(string what, string[] before, string[] after, bool moves)
    {
        TextGlyphs.Want(before);
        // Read after the first Want, which may itself move the version, as the state is static and
        // other tests set it too.
        var version = TextGlyphs.Version;

        TextGlyphs.Want(after);
        Assert.True(moves == (TextGlyphs.Version != version), $"{what}: the version {(moves ? "stayed" : "moved")}");
    }
}
