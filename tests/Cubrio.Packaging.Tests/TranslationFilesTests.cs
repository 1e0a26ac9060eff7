/*
 * Checks the repository's real translation files, not samples. The generator's output is compared
 * with the files on disk, then the tables are read back and compared with the .po files, so an
 * edit on one side alone fails. The remaining tests look at each language's .po file and at the
 * LINGUAS list.
 */
using Cubrio.Translations;

namespace Cubrio.Packaging.Tests;

/// <summary>The .po files are where texts are written; the game's tables, desktop entry and metainfo are made from them.</summary>
public sealed class TranslationFilesTests
{
    public static TheoryData<string> LanguageCodes => [.. Languages.Translated.Select(language => language.Code)];

    [Fact]
    public void Every_table_the_desktop_entry_and_the_metainfo_are_byte_for_byte_what_the_po_files_give()
    {
        var files = Generated.Files(Repository.Root);

        // One table per language in Languages.All, plus the desktop entry and the metainfo.
        Assert.Equal(Languages.All.Count() + 2, files.Count);
        // File.Exists comes first so that a missing file fails with the message below instead of
        // an exception from reading it.
        Assert.All(files, file => Assert.True(
            File.Exists(file.Key) && File.ReadAllText(file.Key) == file.Value,
            $"{Path.GetRelativePath(Repository.Root, file.Key)} is not what po/ gives: edit po/, then dotnet run --project tools/Cubrio.Translations -- write"));
    }

    [Fact]
    public void Reading_the_tables_back_into_po_files_changes_nothing()
    {
        // The converter and the generator are each other's inverse, so the .po files hold everything the tables do.
        Assert.All(TableImport.Files(Repository.Root), file => Assert.True(
            File.Exists(file.Key) && File.ReadAllText(file.Key) == file.Value,
            $"{Path.GetRelativePath(Repository.Root, file.Key)} differs from the tables read back"));
    }

    [ToolTheory("msgfmt")]
    [MemberData(nameof(LanguageCodes))]
    public void Each_po_file_passes_msgfmt_check(string code)
    {
        // The compiled catalogue goes to /dev/null because only the check matters.
        var (exitCode, output) = Repository.Run("msgfmt", ["--check", "--output-file=/dev/null", Repository.Path("po", code + ".po")]);

        // Printed text fails the test even when the exit code is 0, so warnings count as failures.
        Assert.True(exitCode == 0 && output.Trim().Length == 0, $"msgfmt --check {code}.po: {output}");
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Each_language_translates_every_text_of_the_template(string code)
    {
        var template = PoFile.Read(Repository.Path("po", Catalog.TemplateName)).Select(entry => entry.Context);
        // Empty and fuzzy entries parse to a null translation, so they count as missing.
        var translated = PoFile.Read(Repository.Path("po", code + ".po")).Where(entry => entry.Translation is not null).Select(entry => entry.Context);

        // Except works one way: a key found only in the language file is not reported here.
        Assert.Empty(template.Except(translated));
    }

    [Fact]
    public void The_po_folder_lists_every_translated_language()
    {
        // Order counts as well: LINGUAS must follow the order of Languages.Translated, one code
        // per line.
        Assert.Equal(Languages.Translated.Select(language => language.Code), File.ReadAllLines(Repository.Path("po", "LINGUAS")));
    }
}
