using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Cubrio.Engine;

/// <summary>How <see cref="NoFollowFile"/> opens a file for writing.</summary>
public enum NoFollowMode
{
    /// <summary>Made if missing, emptied if there.</summary>
    CreateOrTruncate,

    /// <summary>Made if missing, kept as it is if there.</summary>
    OpenOrCreate,

    /// <summary>Made new; a file already there is an error.</summary>
    CreateNew,
}

/// <summary>
/// Opens files in the player's folders for writing without following a symbolic link in the last step: a link
/// planted where the game writes (its temporary store copy, its lock, its log) would otherwise make it write into
/// whatever the link names. A link there is refused with <see cref="SymbolicLinkRefusedException"/>; a new file
/// is readable by the player alone.
/// </summary>
public static class NoFollowFile
{
    private const int WriteOnly = 0x1;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int Truncate = 0x200;
    private const int CloseOnExec = 0x80000;
    private const int LinkLoop = 40;
    private const int AlreadyExists = 17;
    private const int OwnerReadWrite = 0x180;

    // The one flag whose value differs between the architectures the game is built for.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public static FileStream OpenWrite(string path, NoFollowMode mode, bool alsoRead = false, int bufferSize = 4096)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            return OpenPortable(path, mode, alsoRead, bufferSize);
        }

        int flags = (alsoRead ? ReadWrite : WriteOnly) | Create | NoFollow | CloseOnExec | mode switch
        {
            NoFollowMode.CreateOrTruncate => Truncate,
            NoFollowMode.CreateNew => Exclusive,
            _ => 0,
        };
        int descriptor = Open(Encoding.UTF8.GetBytes(path + '\0'), flags, OwnerReadWrite);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // A new file's exclusive create reports a link as "exists"; either way the link is what is refused.
            throw error == LinkLoop || (error == AlreadyExists && new FileInfo(path).LinkTarget is not null)
                ? new SymbolicLinkRefusedException(path)
                : Failure(path, error);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            return new FileStream(handle, alsoRead ? FileAccess.ReadWrite : FileAccess.Write, bufferSize);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Elsewhere a link is looked for first; a race there is the platform's limit, not a reason to follow one knowingly.</summary>
    private static FileStream OpenPortable(string path, NoFollowMode mode, bool alsoRead, int bufferSize)
    {
        if (new FileInfo(path).LinkTarget is not null)
        {
            throw new SymbolicLinkRefusedException(path);
        }

        var fileMode = mode switch
        {
            NoFollowMode.CreateOrTruncate => FileMode.Create,
            NoFollowMode.CreateNew => FileMode.CreateNew,
            _ => FileMode.OpenOrCreate,
        };
        return new FileStream(path, fileMode, alsoRead ? FileAccess.ReadWrite : FileAccess.Write, FileShare.Read, bufferSize);
    }

    // The errors a save meets in practice keep the types .NET gives them, so callers tell a denied folder from a full disk.
    private static Exception Failure(string path, int error) => error switch
    {
        1 or 13 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        AlreadyExists => new IOException($"The file '{path}' already exists.", error),
        _ => new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(error)}", error),
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags, int mode);
}

/// <summary>A file the game writes is a symbolic link; nothing was written through it.</summary>
public sealed class SymbolicLinkRefusedException(string path)
    : IOException($"{path} is a symbolic link; the game does not write through links in its folders (remove the link)")
{
    public string LinkPath { get; } = path;
}
