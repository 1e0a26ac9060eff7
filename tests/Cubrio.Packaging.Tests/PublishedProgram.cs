namespace Cubrio.Packaging.Tests;

/// <summary>
/// The published program the package tests install: CUBRIO_PUBLISH_DIR when CI has published it already,
/// otherwise a self-contained publish made once for these tests, from a copy of the sources: a publish in the tree
/// would restore and rebuild its projects under the other test programs building and running them.
/// </summary>
public sealed class PublishedProgram : IDisposable
{
    public const string Variable = "CUBRIO_PUBLISH_DIR";

    private readonly DirectoryInfo? own;

    public PublishedProgram()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given)
        {
            Folder = Path.GetFullPath(given);
            return;
        }

        own = Directory.CreateTempSubdirectory("cubrio-publish-");
        string sources = Directory.CreateDirectory(Path.Combine(own.FullName, "sources")).FullName;
        Folder = Directory.CreateDirectory(Path.Combine(own.FullName, "program")).FullName;
        var (copied, copyOutput) = Repository.Run("bash", ["-c", CopySources, "copy", Repository.Root, sources]);
        Assert.True(copied == 0, $"copying the sources failed:\n{copyOutput}");
        var (exitCode, output) = Repository.Run("dotnet", ["publish", Path.Combine(sources, "src", "Cubrio.Desktop"), "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", Folder], minutes: 10);
        Assert.True(exitCode == 0, $"dotnet publish failed:\n{output}");
    }

    private const string CopySources =
        "tar -C \"$1\" --exclude=bin --exclude=obj -cf - src .editorconfig global.json Directory.Build.props Directory.Packages.props BannedSymbols.txt | tar -C \"$2\" -xf -";

    public string Folder { get; }

    public void Dispose() => own?.Delete(recursive: true);
}

[CollectionDefinition(Name)]
public sealed class PublishedProgramCollection : ICollectionFixture<PublishedProgram>
{
    public const string Name = "published program";
}
