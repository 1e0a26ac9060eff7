/*
 * Holds the Flatpak manifest and its list of NuGet downloads to what the repository says. The
 * first test has flatpak-builder parse the manifest and checks the JSON it prints. The second
 * compares the list with the project files and the central version file, using nothing but the
 * files themselves. The third runs the generating script and requires the same text, which catches
 * indirect packages that the second does not look for.
 */
using System.Text.Json;
using System.Xml.Linq;

namespace Cubrio.Packaging.Tests;

/// <summary>The Flatpak manifest and its offline NuGet sources, checked as far as a machine without the runtime can.</summary>
public sealed class FlatpakManifestTests
{
    private static string Manifest => Repository.Path("packaging", "flatpak", "com.cubrio.game.yml");

    private static string Sources => Repository.Path("packaging", "flatpak", "nuget-sources.json");

    [ToolFact("flatpak-builder")]
    public void The_manifest_reads_and_asks_for_no_more_than_the_game_uses()
    {
        // flatpak-builder keeps its state folder where it runs: a folder of its own, not the repository.
        var scratch = Directory.CreateTempSubdirectory("cubrio-flatpak-");
        var (exitCode, output) = Repository.Run("flatpak-builder", ["--show-manifest", Manifest], workingDirectory: scratch.FullName);
        scratch.Delete(recursive: true);
        Assert.True(exitCode == 0, output);
        using var manifest = JsonDocument.Parse(output);
        var root = manifest.RootElement;
        var finishArgs = root.GetProperty("finish-args").EnumerateArray().Select(arg => arg.GetString()).ToList();

        Assert.Equal("com.cubrio.game", root.GetProperty("id").GetString());
        Assert.Equal("org.freedesktop.Platform", root.GetProperty("runtime").GetString());
        Assert.Contains("org.freedesktop.Sdk.Extension.dotnet10", root.GetProperty("sdk-extensions").EnumerateArray().Select(extension => extension.GetString()));
        // Compared as a whole and in order, so a permission added to the manifest fails here until
        // this list is changed too.
        Assert.Equal(["--share=ipc", "--socket=x11", "--device=dri", "--socket=pulseaudio", "--device=all"], finishArgs);
        string build = string.Join('\n', root.GetProperty("modules")[0].GetProperty("build-commands").EnumerateArray().Select(command => command.GetString()));
        Assert.Contains("-p:PublishAot=true", build, StringComparison.Ordinal);
        Assert.Contains("--source ./nuget-sources", build, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sources_file_holds_every_package_the_program_uses_at_the_version_the_repository_pins()
    {
        // Ids are lowercased on both sides because NuGet's package URLs carry them in lower case.
        var pinned = XDocument.Load(Repository.Path("Directory.Packages.props")).Descendants("PackageVersion")
            .ToDictionary(package => package.Attribute("Include")!.Value.ToLowerInvariant(), package => package.Attribute("Version")!.Value);
        // Directory.Build.props is included because a package referenced there applies to the
        // projects without appearing in their own files.
        var used = Directory.EnumerateFiles(Repository.Path("src"), "*.csproj", SearchOption.AllDirectories).Append(Repository.Path("Directory.Build.props"))
            .SelectMany(project => XDocument.Load(project).Descendants("PackageReference")).Select(reference => reference.Attribute("Include")!.Value.ToLowerInvariant()).Distinct();
        using var sources = JsonDocument.Parse(File.ReadAllText(Sources));
        var urls = sources.RootElement.EnumerateArray().Select(source => source.GetProperty("url").GetString()!).ToList();

        // The slashes on both sides make the id and version match whole: "/name/1.2/" is not found
        // in a URL for 1.2.1. A used package with no pinned version fails at the lookup.
        Assert.All(used, package => Assert.True(
            urls.Any(url => url.Contains($"/{package}/{pinned[package]}/", StringComparison.Ordinal)),
            $"{package} {pinned[package]} is not in nuget-sources.json: run packaging/flatpak/nuget-sources.sh"));
        // A SHA-512 hash is 64 bytes, which is 128 hexadecimal digits.
        Assert.All(sources.RootElement.EnumerateArray(), source => Assert.Equal(128, source.GetProperty("sha512").GetString()!.Length));
    }

    [ToolFact("dotnet")]
    public void The_sources_file_is_what_a_real_restore_of_the_native_build_gives()
    {
        // The script writes to a name of its own in the temporary folder, so the checked-in list
        // is only read.
        string fresh = Path.Combine(Path.GetTempPath(), $"cubrio-nuget-sources-{Guid.NewGuid():N}.json");
        try
        {
            var (exitCode, output) = Repository.Run(Repository.Path("packaging", "flatpak", "nuget-sources.sh"), [fresh], minutes: 5);

            Assert.True(exitCode == 0, output);
            // The texts must be identical, so a different order or layout fails as well as a
            // different package.
            Assert.True(File.ReadAllText(fresh) == File.ReadAllText(Sources), "nuget-sources.json is not what a restore gives: run packaging/flatpak/nuget-sources.sh");
        }
        finally
        {
            // Deleting a file that does not exist is no error, so this also works when the script
            // failed before writing it.
            File.Delete(fresh);
        }
    }
}
