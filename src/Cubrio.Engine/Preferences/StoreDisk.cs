namespace Cubrio.Engine;

/// <summary>
/// The file operations a save is made of, one call each, so tests can make any one of them fail the way a full
/// or failing disk does and check what a restart finds.
/// </summary>
internal class StoreDisk
{
    public static readonly StoreDisk Real = new();

    /// <summary>One copy's bytes; <paramref name="denied"/> tells a copy the account may not read from a damaged one.</summary>
    public virtual bool TryRead(string path, long maxBytes, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out byte[]? bytes, out string? problem, out bool denied) =>
        BoundedFile.TryReadAll(path, maxBytes, out bytes, out problem, out denied);

    /// <summary>A new, empty temporary copy; a link in its place is refused, never written through.</summary>
    public virtual FileStream CreateTemporary(string path) => NoFollowFile.OpenWrite(path, NoFollowMode.CreateOrTruncate, bufferSize: 0);

    public virtual void Write(FileStream stream, byte[] contents) => stream.Write(contents);

    public virtual void Sync(FileStream stream) => stream.Flush(flushToDisk: true);

    public virtual void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    public virtual void SyncFolder(string folder) => DirectorySync.Flush(folder);
}
