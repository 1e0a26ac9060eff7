namespace Cubrio.Engine;

/// <summary>
/// The store on disk: the newest copy at <see cref="Path"/> and the previous good one beside it (".bak").
/// A write goes to a synced temporary file (".tmp") that is renamed into place, so a crash at any moment leaves
/// at least one whole, checksummed copy. Each write carries a sequence number one above the last, and a load takes
/// the valid copy with the highest one, so a kill between the renames loses nothing. Writes come from one thread at a time.
/// </summary>
internal sealed class PreferenceFile(string path)
{
    // Far beyond any real store; a bigger file is damage, and reading it whole could exhaust memory.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    // Only a verified newest copy may become the backup; a damaged one must never replace a good backup.
    private bool newestIsGood;
    private long sequence;

    public string Path { get; } = path;

    public string BackupPath => Path + ".bak";

    public string TemporaryPath => Path + ".tmp";

    private string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;

    /// <summary>The number the next write carries; called on the thread that encodes the snapshot.</summary>
    public long NextSequence() => ++sequence;

    public Dictionary<string, PreferenceValue> Load()
    {
        var newest = Read(Path);
        var temporary = Read(TemporaryPath);
        var backup = Read(BackupPath);

        // Highest sequence wins; on a tie the copy in place, then the finished temporary, then the backup.
        var best = new[] { newest, temporary, backup }.Where(copy => copy.Entries is not null).MaxBy(copy => copy.Sequence);
        if (best is null)
        {
            SetAside(Path, newest.Problem, "starting from defaults");
            SetAside(BackupPath, backup.Problem, "starting from defaults");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        sequence = best.Sequence;
        if (newest.NotAFile)
        {
            SetAside(Path, newest.Problem, "using " + best.File);
        }
        else if (best != newest && newest.Problem is not null)
        {
            Log.Warning($"Preferences: {Path} is damaged ({newest.Problem}); using the copy {best.File}");
        }

        newestIsGood = best == newest;
        if (best == temporary)
        {
            // A kill between the renames is routine, not damage: finish the save quietly.
            PutTemporaryInPlace(newest.Entries is not null && newest.Sequence < temporary.Sequence);
        }

        return best.Entries!;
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

            ReplaceNewest();
        }
        catch
        {
            TryDelete(TemporaryPath);
            throw;
        }

        DirectorySync.Flush(folder);
    }

    private void ReplaceNewest()
    {
        if (newestIsGood && File.Exists(Path))
        {
            File.Move(Path, BackupPath, overwrite: true);
            newestIsGood = false;
        }

        File.Move(TemporaryPath, Path, overwrite: true);
        newestIsGood = true;
    }

    private void PutTemporaryInPlace(bool newestIsOlderGoodCopy)
    {
        try
        {
            newestIsGood = newestIsOlderGoodCopy;
            ReplaceNewest();
            DirectorySync.Flush(Folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The values are loaded; the next save writes them in place or reports why it cannot.
            newestIsGood = false;
            Log.Warning($"Preferences: {TemporaryPath} could not be put in place ({exception.Message})");
        }
    }

    /// <summary>Reads one copy; a missing file gives no problem text, a damaged, unreadable or non-regular one says why.</summary>
    private static Copy Read(string file)
    {
        var kind = FileKind.Missing;
        try
        {
            kind = FileInspector.KindOf(file);
        }
        catch (IOException exception)
        {
            return new Copy(file, null, 0, $"unreadable: {exception.Message}", false);
        }

        if (!BoundedFile.TryReadAll(file, MaxFileBytes, out var bytes, out var problem))
        {
            return new Copy(file, null, 0, problem, kind is FileKind.Folder or FileKind.Special);
        }

        return PreferenceCodec.TryDecode(bytes, out var entries, out var sequence, out var decodeProblem)
            ? new Copy(file, entries, sequence, null, false)
            : new Copy(file, null, 0, decodeProblem, false);
    }

    private static void SetAside(string file, string? problem, string outcome)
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

            Log.Warning($"Preferences: {file} is damaged ({problem}); set aside as {target}, {outcome}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: {file} is damaged ({problem}) and could not be set aside ({exception.Message}); {outcome}");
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

    private sealed record Copy(string File, Dictionary<string, PreferenceValue>? Entries, long Sequence, string? Problem, bool NotAFile);
}
