/*
 * Locates the game and floor programs of one build and wraps them as subjects to run. Find gets
 * the solution root by climbing from the tool's own folder, so the working directory does not
 * matter, and then checks that both programs exist. Nothing is built here: a missing program ends
 * in an exception that says how to make it.
 */
namespace Cubrio.PerfTable;

/// <summary>The two builds the table measures, each with the game and the floor windows built the same way.</summary>
public sealed record Build(string Name, Subject Game, Subject Floors)
{
    public const string NativeGameFolder = "publish/cubrio-linux-x64";
    public const string NativeFloorsFolder = "publish/floors-linux-x64";

    /// <summary>The Release JIT build and the published native programs, found from the solution root.</summary>
    public static Build Find(string name)
    {
        string root = SolutionRoot();
        // Only the chosen arm is evaluated, so the JIT build can be measured when nothing has been
        // published, and the other way round.
        return name switch
        {
            "jit" => new Build(
                "JIT",
                Subject.Dotnet(Existing(root, "src/Cubrio.Desktop/bin/Release/net10.0/cubrio.dll", "dotnet build -c Release Cubrio.slnx")),
                Subject.Dotnet(Existing(root, "tools/Cubrio.Floors/bin/Release/net10.0/Cubrio.Floors.dll", "dotnet build -c Release Cubrio.slnx"))),
            "native" => new Build(
                "native",
                Subject.Native(Existing(root, NativeGameFolder + "/cubrio", "tools/perf/measure.sh publishes it")),
                Subject.Native(Existing(root, NativeFloorsFolder + "/Cubrio.Floors", "tools/perf/measure.sh publishes it"))),
            _ => throw new ArgumentException($"no build \"{name}\": jit or native"),
        };
    }

    private static string Existing(string root, string path, string howToMake)
    {
        string full = Path.Combine(root, path);
        return File.Exists(full) ? full : throw new FileNotFoundException($"{full} is missing; {howToMake}.");
    }

    private static string SolutionRoot()
    {
        // Parent is null above the file system's root, which ends the climb and leads to the
        // exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Cubrio.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("The solution root (Cubrio.slnx) was not found above the tool.");
    }
}
