/*
 * Checks the two name tests of AsciiNames against tables of accepted and refused strings:
 * IsPackageIdentifier for dotted names, and IsMadeOf for words limited to a given character set.
 */
using System.Buffers;

namespace Cubrio.Engine.Tests.Core;

public sealed class AsciiNamesTests
{
    /// <summary>
    /// Digits and underscores are accepted inside a part but not at its start, so "a_b.c_9.D"
    /// passes while "com._cubrio" and "com.9cubrio" fail. The trailing newline row guards against a
    /// pattern ending in $, which would let it through.
    /// </summary>
    public static TheoryData<string?, bool> PackageIdentifiers() => new()
    {
        { "com.cubrio", true },
        { "com.cubrio.puzzle", true },
        { "a_b.c_9.D", true },
        { "com", false },
        { "com.", false },
        { ".com.cubrio", false },
        { "com..cubrio", false },
        { "1com.cubrio", false },
        { "com.9cubrio", false },
        { "com._cubrio", false },
        { "com.cubrio puzzle; rm -rf", false },
        { "com.cubrio\n", false },
        { "cóm.cubrio", false },
        { "", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(PackageIdentifiers))]
    public void A_package_identifier_is_two_or_more_parts_that_start_with_a_letter(string? value, bool accepted) =>
        Assert.Equal(accepted, AsciiNames.IsPackageIdentifier(value));

    public static TheoryData<string?, bool> Words() => new()
    {
        { "abc_9", true },
        { "a", true },
        { "", false },
        { null, false },
        { "abc-9", false },
        { "Abc", false },
        { "abc\n", false },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_word_is_not_empty_and_holds_only_the_allowed_characters(string? value, bool accepted) =>
        Assert.Equal(accepted, AsciiNames.IsMadeOf(value, SearchValues.Create("abcdefghijklmnopqrstuvwxyz" + AsciiNames.Digits + "_")));
}
