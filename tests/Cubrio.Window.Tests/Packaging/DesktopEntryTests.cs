/*
 * Checks the Linux packaging files in two ways: outside validators judge their format, and the
 * other tests compare their contents with values taken from the program. ProgramIdentity, AppIcon,
 * GameOptions.HelpText and ProgramStates supply the expected side, so a change there fails here
 * until the packaged file follows. The constructor starts the test engine before every case, since
 * the framework builds an instance for each. The two generated patterns at the end pull option
 * names and exit codes out of the help text for the man page tests.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Cubrio.Desktop.CommandLine;
using Cubrio.Desktop.Platform;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Window.Tests.Packaging;

/// <summary>The installable desktop entry: validated by the desktop's own tools and kept in step with the program.</summary>
public sealed partial class DesktopEntryTests
{
    // The engine services these cases use are the test's own.
    public DesktopEntryTests() => TestEngine.Start();

    [ToolFact("desktop-file-validate")]
    public void The_desktop_file_passes_desktop_file_validate()
    {
        var (exitCode, output) = PackagingFiles.RunTool("desktop-file-validate", PackagingFiles.DesktopEntry);

        // Any output fails the test even when the exit code is 0, so a mere hint or warning from
        // the validator counts.
        Assert.True(exitCode == 0 && output.Trim().Length == 0, $"desktop-file-validate: {output}");
    }

    [ToolFact("appstreamcli")]
    public void The_metainfo_passes_appstreamcli_validate()
    {
        // With --no-net the validator does not check web links, so the result does not depend on a
        // connection.
        var (exitCode, output) = PackagingFiles.RunTool("appstreamcli", "validate", "--no-net", "--pedantic", PackagingFiles.Metainfo);

        Assert.True(exitCode == 0, $"appstreamcli validate: {output}");
    }

    [Fact]
    public void The_entry_the_metainfo_and_the_program_share_one_app_id_name_and_icon()
    {
        // Splits at the first equals sign only, so a value may contain more of them: "Exec=a
        // --b=c" gives the key "Exec" and the value "a --b=c". Group headers have none and drop
        // out. Keys must be unique across the whole file, or ToDictionary throws.
        var entry = File.ReadAllLines(PackagingFiles.DesktopEntry)
            .Where(line => line.Contains('=', StringComparison.Ordinal))
            .ToDictionary(line => line[..line.IndexOf('=', StringComparison.Ordinal)], line => line[(line.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        var metainfo = XDocument.Load(PackagingFiles.Metainfo).Root!;

        Assert.Equal(ProgramIdentity.PackageIdentifier + ".desktop", Path.GetFileName(PackagingFiles.DesktopEntry));
        Assert.Equal(ProgramIdentity.PackageIdentifier, metainfo.Element("id")!.Value);
        Assert.Equal(ProgramIdentity.PackageIdentifier + ".desktop", metainfo.Element("launchable")!.Value);
        Assert.Equal(ProgramIdentity.PackageIdentifier, entry["Icon"]);
        Assert.Equal(ProgramIdentity.DisplayName, entry["Name"]);
        Assert.Equal(ProgramIdentity.DisplayName, metainfo.Element("name")!.Value);

        // The window's class is its title, so the desktop matches the running window to this entry.
        Assert.Equal(ProgramIdentity.DisplayName, entry["StartupWMClass"]);
        Assert.Equal("Game;LogicGame;", entry["Categories"]);
        // Takes the first release in document order, so a new version's entry has to stand above
        // the older ones.
        Assert.Equal(ProgramIdentity.Version, metainfo.Element("releases")!.Elements("release").First().Attribute("version")!.Value);
        Assert.NotEmpty(metainfo.Element("screenshots")!.Elements("screenshot"));
    }

    [Fact]
    public void The_committed_icons_are_a_fresh_painting_in_every_hicolor_size()
    {
        var fresh = Directory.CreateTempSubdirectory("cubrio-icons-");
        try
        {
            var written = AppIcon.WriteThemeIcons(fresh.FullName, ProgramIdentity.PackageIdentifier);

            // Also keeps the loop below from passing on an empty list.
            Assert.Equal(AppIcon.ThemeSizes.Length, written.Count);
            foreach (string path in written)
            {
                // The fresh and committed trees share one layout, so the path below the temporary
                // folder also finds the committed icon.
                string relative = Path.GetRelativePath(fresh.FullName, path);
                string committed = Path.Combine(PackagingFiles.Icons, relative);
                Assert.True(File.Exists(committed), $"no committed icon {relative}: run cubrio --write-icons packaging/linux/icons/hicolor");
                // Compares file bytes, not pixels: a change in PNG encoding alone also calls for
                // writing the icons again.
                Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(File.ReadAllBytes(committed)), $"{relative} differs from a fresh painting: run cubrio --write-icons packaging/linux/icons/hicolor");
            }
        }
        finally
        {
            fresh.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_man_page_describes_every_option_the_help_lists()
    {
        string manPage = File.ReadAllText(PackagingFiles.ManPage);
        var options = OptionName().Matches(GameOptions.HelpText).Select(match => match.Value).Distinct().ToList();

        // Guards the pattern: if the help's layout changed and nothing matched, the loop below
        // would check nothing and pass.
        Assert.Contains("--version", options);
        foreach (string option in options)
        {
            // The man page source writes a hyphen as \-, so "--version" is looked up as
            // "\-\-version".
            Assert.Contains(option.Replace("-", "\\-", StringComparison.Ordinal), manPage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_man_page_names_every_state_a_run_can_wait_for()
    {
        string manPage = File.ReadAllText(PackagingFiles.ManPage);
        // Only the text between the two headings counts, so a name mentioned elsewhere does not
        // satisfy the test. STATES must come before FILES, or the slice throws.
        string states = manPage[manPage.IndexOf(".SH STATES", StringComparison.Ordinal)..manPage.IndexOf(".SH FILES", StringComparison.Ordinal)];

        Assert.All(Desktop.Window.ProgramStates.Names, name => Assert.Contains(name.Replace("-", "\\-", StringComparison.Ordinal), states, StringComparison.Ordinal));
    }

    [Fact]
    public void The_man_page_explains_every_exit_code_the_help_lists()
    {
        string manPage = File.ReadAllText(PackagingFiles.ManPage);
        string exitStatus = manPage[manPage.IndexOf(".SH EXIT STATUS", StringComparison.Ordinal)..];
        string helpCodes = GameOptions.HelpText[GameOptions.HelpText.IndexOf("Exit codes:", StringComparison.Ordinal)..];
        var codes = ExitCode().Matches(helpCodes).Select(match => match.Groups[1].Value).ToList();

        // Order matters as well as content, so a new exit code needs a change here, in the help
        // and in the man page.
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8", "128+N", "70"], codes);
        // The line end after the code keeps ".B 1" from being satisfied by ".B 128+N".
        Assert.All(codes, code => Assert.Contains($".B {code}\n", exitStatus, StringComparison.Ordinal));
    }

    /// <summary>
    /// A code counts only after ": ", "; " or a line break and before a space, so "; 128+N " yields
    /// "128+N" while a number inside a description is passed over. Group 1 leaves out the trailing
    /// space.
    /// </summary>
    [GeneratedRegex(@"(?<=: |; |\n)(\d+(?:\+N)?) ")]
    private static partial Regex ExitCode();

    /// <summary>
    /// Multiline lets ^ match at every line start, so only options indented by exactly two spaces
    /// are taken, not those mentioned within a sentence.
    /// </summary>
    [GeneratedRegex(@"(?<=^  )--[a-z][a-z-]*", RegexOptions.Multiline)]
    private static partial Regex OptionName();
}
