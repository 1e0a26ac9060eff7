namespace Cubrio.Benchmarks.Window;

/// <summary>
/// Finds the built program. BenchmarkDotNet runs each benchmark from a generated project elsewhere in the
/// output folder, so the program is looked up from the solution root in the same configuration.
/// </summary>
public static class ProgramLocator
{
    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Cubrio.slnx")))
            {
                continue;
            }

            foreach (string configuration in new[] { "Release", "Debug" })
            {
                string program = Path.Combine(folder.FullName, "src", "Cubrio.Desktop", "bin", configuration, "net10.0", "cubrio.dll");
                if (File.Exists(program))
                {
                    return program;
                }
            }

            break;
        }

        throw new FileNotFoundException("cubrio.dll was not found; build the solution first (dotnet build -c Release).");
    }
}
