namespace Cubrio.Engine;

/// <summary>
/// The store on disk: the newest copy at <see cref="Path"/> and the previous good one beside it (".bak").
/// A write goes to a synced temporary file that is renamed into place, so a crash at any moment leaves
/// at least one whole, checksummed copy. Writes come from one thread at a time.
/// </summary>
internal sealed class PreferenceFile(string path)
{
    // Far beyond any real store; a bigger file is damage, and reading it whole could exhaust memory.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    // Only a verified newest copy may become the backup; a damaged one must never replace a good backup.
    private bool newestIsGood;

    public string Path { get; } = path;

    public string BackupPath => Path + ".bak";

    private string TemporaryPath => Path + ".tmp";

    private string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;

    public Dictionary<string, PreferenceValue> Load()
    {
        if (TryRead(Path, out var entries, out var newestProblem))
        {
            newestIsGood = true;
            return entries;
        }

        if (TryRead(BackupPath, out entries, out var backupProblem))
        {
            if (newestProblem is not null)
            {
                Log.Warning($"Preferences: {Path} is damaged ({newestProblem}); using the previous copy {BackupPath}");
            }

            return entries;
        }

        SetAside(Path, newestProblem);
        SetAside(BackupPath, backupProblem);
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    /// <summary>Replaces the newest copy durably; throws when any step fails, leaving the old copies in place.</summary>
    public void Write(byte[] contents)
    {
        var folder = Folder;
        Directory.CreateDirectory(folder);
        try
        {
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            if (newestIsGood && File.Exists(Path))
            {
                File.Move(Path, BackupPath, overwrite: true);
                newestIsGood = false;
            }

            File.Move(TemporaryPath, Path, overwrite: true);
            newestIsGood = true;
        }
        catch
        {
            TryDelete(TemporaryPath);
            throw;
        }

        DirectorySync.Flush(folder);
    }

    /// <summary>Reads one copy; a missing file gives no problem text, a damaged or unreadable one says why.</summary>
    private static bool TryRead(string file, out Dictionary<string, PreferenceValue> entries, out string? problem)
    {
        entries = [];
        problem = null;
        try
        {
            var info = new FileInfo(file);
            if (Directory.Exists(file))
            {
                return Fail("it is a folder", out problem);
            }

            if (!info.Exists)
            {
                return false;
            }

            if (info.Length > MaxFileBytes)
            {
                return Fail($"file is {info.Length} bytes, too large to be a preference store", out problem);
            }

            if (PreferenceCodec.TryDecode(File.ReadAllBytes(file), out entries, out var decodeProblem))
            {
                return true;
            }

            return Fail(decodeProblem, out problem);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Fail($"unreadable: {exception.Message}", out problem);
        }
    }

    private static bool Fail(string reason, out string? problem)
    {
        problem = reason;
        return false;
    }

    private static void SetAside(string file, string? problem)
    {
        if (problem is null)
        {
            return;
        }

        try
        {
            var target = FreeCorruptName(file);
            if (Directory.Exists(file))
            {
                Directory.Move(file, target);
            }
            else
            {
                File.Move(file, target);
            }

            Log.Warning($"Preferences: {file} is damaged ({problem}); set aside as {target}, starting from defaults");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: {file} is damaged ({problem}) and could not be set aside ({exception.Message}); starting from defaults");
        }
    }

    private static string FreeCorruptName(string file)
    {
        for (var number = 1; ; number++)
        {
            var candidate = $"{file}.corrupt-{number}";
            if (!File.Exists(candidate) && !Directory.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The leftover is overwritten by the next write; nothing is lost by leaving it.
        }
    }
}
