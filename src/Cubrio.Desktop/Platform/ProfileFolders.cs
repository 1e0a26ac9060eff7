namespace Cubrio.Desktop.Platform;

/// <summary>The folders a --profile run keeps everything in: preferences, cache (the log) and data, each under the profile.</summary>
public sealed record ProfileFolders(string Config, string Cache, string Data)
{
    /// <summary>Makes the folders under <paramref name="root"/>, or says why that folder cannot hold a profile.</summary>
    public static ProfileFolders? TryPrepare(string root, out string? error)
    {
        try
        {
            string full = Path.GetFullPath(root);
            var folders = new ProfileFolders(Path.Combine(full, "config"), Path.Combine(full, "cache"), Path.Combine(full, "data"));
            Directory.CreateDirectory(folders.Config);
            Directory.CreateDirectory(folders.Cache);
            Directory.CreateDirectory(folders.Data);
            error = null;
            return folders;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--profile \"{root}\" cannot hold a profile: {exception.Message}";
            return null;
        }
    }
}
