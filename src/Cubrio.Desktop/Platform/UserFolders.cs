namespace Cubrio.Desktop.Platform;

/// <summary>The XDG folders the desktop uses in place of the phone's: settings, cache (log, crash reports) and data.</summary>
public sealed record UserFolders(string Config, string Cache, string Data)
{
    public const string AppFolder = "cubrio";

    public static UserFolders FromEnvironment()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new UserFolders(
            Resolve("XDG_CONFIG_HOME", Path.Combine(home, ".config")),
            Resolve("XDG_CACHE_HOME", Path.Combine(home, ".cache")),
            Resolve("XDG_DATA_HOME", Path.Combine(home, ".local", "share")));
    }

    // A relative XDG value is invalid by the standard and ignored.
    private static string Resolve(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        string root = !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
        return Path.Combine(root, AppFolder);
    }
}
