namespace Cubrio.Engine;

/// <summary>
/// The store on disk: the newest copy at <see cref="Path"/> and the previous good one beside it (".bak").
/// A write goes to a synced temporary file (".tmp") that is renamed into place, so a crash at any moment leaves
/// at least one whole, checksummed copy. Each write carries a sequence number one above the last, and a load takes
/// the valid copy with the highest one, so a kill between the renames loses nothing. Writes come from one thread at a time.
/// </summary>
internal sealed class PreferenceFile(string path, StoreDisk disk)
{
    // Far beyond any real store; a bigger file is damage, and reading it whole could exhaust memory.
    private const long MaxFileBytes = 16 * 1024 * 1024;

    // Only a verified newest copy may become the backup; a damaged one must never replace a good backup.
    private bool newestIsGood;
    private long sequence;

    public string Path { get; } = path;

    /// <summary>Why the store may not be written this run (a copy it cannot read), or null when saves are allowed.</summary>
    public string? WriteBlocked { get; private set; }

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
        if (new[] { newest, backup }.FirstOrDefault(copy => copy.Denied) is { } denied)
        {
            return LoadBesideDenied(newest, backup, denied);
        }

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
        if (WriteBlocked is { } blocked)
        {
            throw new IOException(blocked);
        }

        var folder = Folder;
        Directory.CreateDirectory(folder);
        try
        {
            using (var stream = disk.CreateTemporary(TemporaryPath))
            {
                disk.Write(stream, contents);
                disk.Sync(stream);
            }

            ReplaceNewest();
        }
        catch (SymbolicLinkRefusedException)
        {
            // The link is someone's; it stays, and so does everything it points at.
            throw;
        }
        catch
        {
            TryDelete(TemporaryPath);
            throw;
        }

        disk.SyncFolder(folder);
    }

    /// <summary>
    /// A copy the player's account may not read is not damage: nothing is set aside, and nothing is written either,
    /// since a save would replace the very copy that cannot be read. The readable copy (or defaults) is played in memory.
    /// </summary>
    private Dictionary<string, PreferenceValue> LoadBesideDenied(Copy newest, Copy backup, Copy denied)
    {
        var usable = newest.Entries is not null ? newest : backup.Entries is not null ? backup : null;
        string outcome = usable is null ? "playing from defaults" : "playing from the copy " + usable.File;
        WriteBlocked = $"{denied.File} cannot be read ({denied.Problem}); {outcome}, and nothing is saved until its permissions are fixed";
        Log.Error("Preferences: " + WriteBlocked);
        if (usable is null)
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }

        sequence = usable.Sequence;
        return usable.Entries!;
    }

    private void ReplaceNewest()
    {
        if (newestIsGood && File.Exists(Path))
        {
            disk.Rename(Path, BackupPath);
            newestIsGood = false;
        }

        disk.Rename(TemporaryPath, Path);
        newestIsGood = true;
    }

    private void PutTemporaryInPlace(bool newestIsOlderGoodCopy)
    {
        try
        {
            newestIsGood = newestIsOlderGoodCopy;
            ReplaceNewest();
            disk.SyncFolder(Folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The values are loaded; the next save writes them in place or reports why it cannot.
            newestIsGood = false;
            Log.Warning($"Preferences: {TemporaryPath} could not be put in place ({exception.Message})");
        }
    }

    /// <summary>Reads one copy; a missing file gives no problem text, a damaged, unreadable or non-regular one says why.</summary>
    private Copy Read(string file)
    {
        var kind = FileKind.Missing;
        try
        {
            kind = FileInspector.KindOf(file);
        }
        catch (IOException exception)
        {
            return new Copy(file, null, 0, $"unreadable: {exception.Message}", false, false);
        }

        if (!disk.TryRead(file, MaxFileBytes, out var bytes, out var problem, out bool denied))
        {
            return new Copy(file, null, 0, problem, kind is FileKind.Folder or FileKind.Special, denied);
        }

        return PreferenceCodec.TryDecode(bytes, out var entries, out var sequence, out var decodeProblem)
            ? new Copy(file, entries, sequence, null, false, false)
            : new Copy(file, null, 0, decodeProblem, false, false);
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

    private sealed record Copy(string File, Dictionary<string, PreferenceValue>? Entries, long Sequence, string? Problem, bool NotAFile, bool Denied);
}
