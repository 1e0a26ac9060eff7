namespace Cubrio.Engine;

/// <summary>
/// The game's folders by the XDG base-directory rules: a variable that is unset, empty or relative
/// falls back to the usual folder under the home directory. A home that is missing or relative is refused rather
/// than taken as a folder under wherever the game was started from.
/// </summary>
internal sealed record XdgFolders(string Config, string Cache, string Data)
{
    private static readonly string[] Variables = ["XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_DATA_HOME"];

    public static XdgFolders Resolve(Func<string, string?> environment, string home, string application)
    {
        bool allSet = Variables.All(name => environment(name) is { Length: > 0 } value && Path.IsPathRooted(value));
        return allSet || Path.IsPathRooted(home)
            ? Rules(environment, home, application)
            : throw new HomeFolderException(home);
    }

    private static XdgFolders Rules(Func<string, string?> environment, string home, string application) => new(
        Folder(environment("XDG_CONFIG_HOME"), Path.Combine(home, ".config"), application),
        Folder(environment("XDG_CACHE_HOME"), Path.Combine(home, ".cache"), application),
        Folder(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"), application));

    private static string Folder(string? configured, string fallback, string application) =>
        Path.Combine(string.IsNullOrEmpty(configured) || !Path.IsPathRooted(configured) ? fallback : configured, application);
}

/// <summary>The home folder is unset or relative, so the player's folders have no place; nothing is written anywhere.</summary>
public sealed class HomeFolderException(string home)
    : InvalidOperationException($"Cubrio cannot find the player's folders: HOME is {(home.Length == 0 ? "not set" : "\"" + home + "\", which is not an absolute path")}; set HOME to your home folder (or XDG_CONFIG_HOME, XDG_CACHE_HOME and XDG_DATA_HOME to absolute folders), or pass --profile DIR");
