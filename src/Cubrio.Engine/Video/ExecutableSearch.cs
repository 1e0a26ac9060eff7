/*
 * Tries the folders of a PATH-style list in order and returns the first usable match; null sends
 * the decoder factory to its no-video fallback.
 */
namespace Cubrio.Engine;

/// <summary>Finds a program on PATH the way a shell would, without running one.</summary>
internal static class ExecutableSearch
{
    public static string? Find(string program, string? path = null)
    {
        path ??= Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate) && IsExecutable(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Windows has no Unix mode bits, so existence suffices there; elsewhere any one execute bit
    /// does.
    /// </summary>
    private static bool IsExecutable(string file) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
