namespace Cubrio.Engine.Tests;

/// <summary>
/// The store's disk with one operation made to fail: the <c>failAt</c>-th open, write, fsync or rename of a save
/// throws what a full or failing disk (or a taken permission) throws. A failing write puts half its bytes down
/// first, as a disk that fills up mid-write does.
/// </summary>
internal sealed class FaultyDisk(int failAt, Func<Exception> fault) : StoreDisk
{
    /// <summary>Operations seen so far, the failed one included.</summary>
    public int Operations { get; private set; }

    /// <summary>What the failed operation was, or null when none failed.</summary>
    public string? Failed { get; private set; }

    public static Exception NoSpace() => new IOException("No space left on device", 28);

    public static Exception InputOutput() => new IOException("Input/output error", 5);

    public static Exception Denied() => new UnauthorizedAccessException("Access to the path is denied.");

    public override FileStream CreateTemporary(string path)
    {
        Step("open " + Path.GetFileName(path));
        return base.CreateTemporary(path);
    }

    public override void Write(FileStream stream, byte[] contents)
    {
        if (Next("write"))
        {
            base.Write(stream, contents[..(contents.Length / 2)]);
            throw fault();
        }

        base.Write(stream, contents);
    }

    public override void Sync(FileStream stream)
    {
        Step("fsync");
        base.Sync(stream);
    }

    public override void Rename(string from, string to)
    {
        Step($"rename {Path.GetFileName(from)} to {Path.GetFileName(to)}");
        base.Rename(from, to);
    }

    public override void SyncFolder(string folder)
    {
        Step("fsync folder");
        base.SyncFolder(folder);
    }

    private void Step(string what)
    {
        if (Next(what))
        {
            throw fault();
        }
    }

    private bool Next(string what)
    {
        if (++Operations != failAt)
        {
            return false;
        }

        Failed = what;
        return true;
    }
}
