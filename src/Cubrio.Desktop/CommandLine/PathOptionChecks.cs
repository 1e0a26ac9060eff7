using Cubrio.Engine;

namespace Cubrio.Desktop.CommandLine;

/// <summary>
/// Checks the files and folders the command line names before anything runs, so a path that cannot be used is a
/// mistake on the command line (exit 2 with what is wrong) rather than a failure deep in a run.
/// </summary>
public static class PathOptionChecks
{
    public static string? Problem(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ScreenshotPath is { } screenshot && FolderProblem(screenshot, parentOf: true) is { } shotProblem)
        {
            return $"--screenshot {LogText.Quote(screenshot)} cannot be written: {shotProblem}";
        }

        if (options.IconFolder is { } icons && FolderProblem(icons, parentOf: false) is { } iconProblem)
        {
            return $"--write-icons {LogText.Quote(icons)} cannot hold the icons: {iconProblem}";
        }

        if (options.PadScriptPath is { } script && ScriptProblem(script) is { } scriptProblem)
        {
            return $"--pad-script {LogText.Quote(script)} cannot be read: {scriptProblem}";
        }

        return null;
    }

    /// <summary>The nearest existing folder on the way must be a folder: a regular file on the path can never hold one.</summary>
    private static string? FolderProblem(string path, bool parentOf)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return exception.Message;
        }

        if (parentOf && (Directory.Exists(full) || full.EndsWith(Path.DirectorySeparatorChar)))
        {
            return "it is a folder, not a file name";
        }

        for (string? step = parentOf ? Path.GetDirectoryName(full) : full; step is not null; step = Path.GetDirectoryName(step))
        {
            switch (KindOf(step))
            {
                case FileKind.Folder or null:
                    return null;
                case FileKind.Regular:
                case FileKind.Special:
                    return $"{step} is a file, not a folder";
            }
        }

        return null;
    }

    private static string? ScriptProblem(string path) => KindOf(path) switch
    {
        null => null,
        FileKind.Missing => "it does not exist",
        FileKind.Folder => "it is a folder",
        FileKind.Special => "it is not a regular file (a device, pipe or socket)",
        _ => null,
    };

    // Null when it cannot be looked at (a folder on the way without permission): the read or write says why later.
    private static FileKind? KindOf(string path)
    {
        try
        {
            return FileInspector.KindOf(path);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
