/*
 * Feeds PoFile.Parse short .po texts and checks the entries or the error that come back. One test
 * sends entries through PoFile.Write first, so writer and parser are checked against each other;
 * the others use literal text to reach cases such as fuzzy marks and damaged lines.
 */
using Cubrio.Translations;

namespace Cubrio.Packaging.Tests;

/// <summary>What a translator's tools may write into a .po file, read the way the tables need it.</summary>
public sealed class PoFileTests
{
    [Fact]
    public void Texts_with_quotes_backslashes_and_continued_lines_read_back_as_written()
    {
        var entries = new[]
        {
            new PoEntry("a.quote", "Say \"hi\"", "Sag \"hallo\""),
            new PoEntry("a.slash", @"C:\games", @"C:\Spiele"),
            new PoEntry("a.empty", "Missing", ""),
        };

        // The second argument of Parse is only a name for messages here; the text comes from
        // memory.
        var read = PoFile.Parse(PoFile.Write(entries, "de"), "de.po");

        Assert.Equal(entries, read);
        // The quoted pieces are joined with nothing between them: "Hello " and "world" give "Hello
        // world", the space coming from the first piece.
        Assert.Equal("Hello world", PoFile.Parse("msgctxt \"k.one\"\nmsgid \"Hello \"\n\"world\"\nmsgstr \"\"\n\"Hallo \"\n\"Welt\"\n", "x.po")[0].Id);
    }

    [Fact]
    public void A_fuzzy_or_empty_translation_is_no_translation()
    {
        var read = PoFile.Parse("#, fuzzy\nmsgctxt \"k.one\"\nmsgid \"One\"\nmsgstr \"Eins\"\n\nmsgctxt \"k.two\"\nmsgid \"Two\"\nmsgstr \"\"\n", "x.po");

        // Both come back as null: "Eins" because its entry is marked fuzzy, the second because its
        // msgstr is empty.
        Assert.All(read, entry => Assert.Null(entry.Translation));
    }

    [Theory]
    [InlineData("msgctxt \"k.one\"\nmsgid \"One\"\nmsgstr \"Eins\"\n\nmsgctxt \"k.one\"\nmsgid \"One\"\nmsgstr \"Eins\"\n", "there twice")]
    [InlineData("msgctxt \"k.one\"\nmsgid \"One\n", "unterminated")]
    [InlineData("msgctxt \"k.one\"\nmsgid \"One\"\nmsgstr[0] \"Eins\"\n", "unknown line")]
    [InlineData("msgctxt \"k.one\"\nmsgid \"One\"\n", "without msgstr")]
    [InlineData("\"stray\"\n", "outside any field")]
    public void A_damaged_file_is_refused_with_its_name_and_the_reason(string text, string reason)
    {
        var error = Assert.Throws<FormatException>(() => PoFile.Parse(text, "de.po"));

        Assert.Contains("de.po", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
