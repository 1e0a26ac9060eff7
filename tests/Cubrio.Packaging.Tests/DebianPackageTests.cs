/*
 * Builds the Debian package from the published program and examines the result without installing
 * it. Each test calls Build, which runs the packaging script into a temporary folder that Dispose
 * removes. The package is then read by lintian, unpacked with dpkg-deb and run, or asked for its
 * dependency field. The published program comes in through the constructor, and tests whose tools
 * are named in ToolFact depend on those tools.
 */
using System.Text.RegularExpressions;

namespace Cubrio.Packaging.Tests;

/// <summary>The Debian package: built by its script, clean under lintian, and playable from where it installs.</summary>
[Collection(PublishedProgramCollection.Name)]
public sealed partial class DebianPackageTests(PublishedProgram program) : IDisposable
{
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("cubrio-deb-");

    public void Dispose() => work.Delete(recursive: true);

    /// <summary>
    /// Returns the path of the package, which is the last line the script prints; a script that
    /// prints anything after it breaks every test here.
    /// </summary>
    private string Build()
    {
        var (exitCode, output) = Repository.Run(Repository.Path("packaging", "debian", "build-deb.sh"), [program.Folder, work.FullName], minutes: 5);
        Assert.True(exitCode == 0, $"build-deb.sh failed:\n{output}");
        return output.Trim().Split('\n')[^1];
    }

    [ToolFact("dpkg-deb", "lintian")]
    public void The_package_passes_lintian_with_only_the_overrides_it_explains()
    {
        var (exitCode, output) = Repository.Run("lintian", ["--pedantic", "--display-experimental", Build()], minutes: 5);
        var tags = output.Split('\n').Where(line => TagLine().IsMatch(line)).ToList();

        Assert.True(exitCode == 0 && tags.Count == 0, $"lintian:\n{output}");
        string overrides = File.ReadAllText(Repository.Path("packaging", "debian", "cubrio.lintian-overrides"));
        // From each override, walks upward through the unbroken run of comments and overrides and
        // looks for a comment. One comment may therefore cover several overrides in a row, but a
        // blank line ends its reach.
        Assert.All(overrides.Split('\n').Select((line, index) => (line, index)).Where(entry => entry.line.StartsWith("cubrio:", StringComparison.Ordinal)), entry =>
            Assert.True(overrides.Split('\n')[..entry.index].Reverse().TakeWhile(line => line.StartsWith('#') || line.StartsWith("cubrio:", StringComparison.Ordinal)).Any(line => line.StartsWith('#')), $"override \"{entry.line}\" has no reason above it"));
    }

    [ToolFact("dpkg-deb")]
    public void The_installed_program_reports_its_version_and_plays_a_headless_run_from_its_own_folder()
    {
        string deb = Build();
        string root = Path.Combine(work.FullName, "root");
        var (extracted, extractOutput) = Repository.Run("dpkg-deb", ["-x", deb, root]);
        Assert.True(extracted == 0, extractOutput);

        string command = Path.Combine(root, "usr", "games", "cubrio");
        // The working folder is not the program's own, so the program has to find its files from
        // where it lies.
        var (versionCode, version) = Repository.Run(command, ["--version"], workingDirectory: work.FullName);
        var (playCode, play) = Repository.Run(command, ["--headless", "--autoplay", "3"], workingDirectory: work.FullName, minutes: 3);

        Assert.True(versionCode == 0 && version.StartsWith("Cubrio ", StringComparison.Ordinal), version);
        Assert.True(playCode == 0, play);
        Assert.Contains("\"boards\":", play, StringComparison.Ordinal);
        foreach (string file in new[] { "usr/share/applications/com.cubrio.game.desktop", "usr/share/metainfo/com.cubrio.game.metainfo.xml", "usr/share/man/man6/cubrio.6.gz", "usr/share/icons/hicolor/256x256/apps/com.cubrio.game.png" })
        {
            Assert.True(File.Exists(Path.Combine(root, file)), $"the package lacks /{file}");
        }
    }

    [ToolFact("dpkg-deb")]
    public void The_package_depends_on_every_library_the_program_loads_from_the_system()
    {
        var (exitCode, depends) = Repository.Run("dpkg-deb", ["--field", Build(), "Depends"]);

        Assert.Equal(0, exitCode);
        // Each entry is matched as literal text, so the alternatives must stand in the control
        // field in this same order and spacing.
        Assert.All(["libicu72 | libicu74 | libicu76", "fontconfig", "libx11-6", "libxi6", "libgl1", "libasound2 | libasound2t64"], library => Assert.Contains(library, depends, StringComparison.Ordinal));
    }

    /// <summary>
    /// Matches lintian's error, warning, info, pedantic and experimental lines; notes, which start
    /// with "N:", are not counted.
    /// </summary>
    [GeneratedRegex(@"^[EWIPX]: ")]
    private static partial Regex TagLine();
}
