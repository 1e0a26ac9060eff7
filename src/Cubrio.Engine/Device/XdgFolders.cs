namespace Cubrio.Engine;

/// <summary>
/// The game's folders by the XDG base-directory rules: a variable that is unset, empty or relative
/// falls back to the usual folder under the home directory.
/// </summary>
internal sealed record XdgFolders(string Config, string Cache, string Data)
{
    public static XdgFolders Resolve(Func<string, string?> environment, string home, string application) => new(
        Folder(environment("XDG_CONFIG_HOME"), Path.Combine(home, ".config"), application),
        Folder(environment("XDG_CACHE_HOME"), Path.Combine(home, ".cache"), application),
        Folder(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"), application));

    private static string Folder(string? configured, string fallback, string application) =>
        Path.Combine(string.IsNullOrEmpty(configured) || !Path.IsPathRooted(configured) ? fallback : configured, application);
}
