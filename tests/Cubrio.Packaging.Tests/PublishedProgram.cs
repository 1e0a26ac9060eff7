namespace Cubrio.Packaging.Tests;

/// <summary>
/// The published program the package tests install: CUBRIO_PUBLISH_DIR when CI has published it already,
/// otherwise a self-contained publish made once for these tests.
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
        Folder = own.FullName;
        var (exitCode, output) = Repository.Run("dotnet", ["publish", Repository.Path("src", "Cubrio.Desktop"), "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", Folder], minutes: 10);
        Assert.True(exitCode == 0, $"dotnet publish failed:\n{output}");
    }

    public string Folder { get; }

    public void Dispose() => own?.Delete(recursive: true);
}

[CollectionDefinition(Name)]
public sealed class PublishedProgramCollection : ICollectionFixture<PublishedProgram>
{
    public const string Name = "published program";
}
