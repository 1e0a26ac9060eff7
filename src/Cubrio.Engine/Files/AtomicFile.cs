namespace Cubrio.Engine;

/// <summary>
/// Writes a whole small file so that a crash leaves the old copy or the new one, never a torn one: a fresh
/// temporary file beside it (created, never opened if something is there, so a planted link is not followed),
/// synced, then renamed over the target, which replaces a link there rather than writing through it.
/// </summary>
public static class AtomicFile
{
    /// <summary>Throws <see cref="IOException"/> saying why when the file cannot be written; the old copy then stands.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, long maxBytes)
    {
        if (contents.Length > maxBytes)
        {
            throw new IOException($"{contents.Length} bytes is more than the {maxBytes} allowed for {path}");
        }

        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (new DirectoryInfo(folder).LinkTarget is not null)
        {
            throw new IOException($"the folder {folder} is a symbolic link");
        }

        if (FileInspector.KindOf(full) is FileKind.Folder or FileKind.Special)
        {
            throw new IOException($"{full} is not a regular file");
        }

        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Environment.TickCount64}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw new IOException(exception.Message, exception);
        }
        catch (IOException)
        {
            TryDelete(temporary);
            throw;
        }

        DirectorySync.Flush(folder);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: its name is never read.
        }
    }
}
