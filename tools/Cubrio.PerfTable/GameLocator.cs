namespace Cubrio.PerfTable;

/// <summary>Finds the game's Release build from the solution root, so the figures are always of Release.</summary>
public static class GameLocator
{
    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Cubrio.slnx")))
            {
                string program = Path.Combine(folder.FullName, "src", "Cubrio.Desktop", "bin", "Release", "net10.0", "cubrio.dll");
                return File.Exists(program) ? program : throw new FileNotFoundException($"{program} is missing; build with -c Release first.");
            }
        }

        throw new DirectoryNotFoundException("The solution root (Cubrio.slnx) was not found above the tool.");
    }
}
