using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Cubrio.Engine;

namespace Cubrio.Desktop.Platform;

/// <summary>
/// One copy of the game per player folder: an exclusive advisory lock on a file in the folder, held for the
/// whole run and released by the system even when the process is killed. Two copies on one store would each
/// save their own coins over the other's. Only modes that play take it: a mode that must run beside the game
/// (a timer's notification delivery) or works in a folder of its own simply does not ask for it.
/// </summary>
public sealed class PlayerFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    // What .NET reports when another copy holds the lock: flock's EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int ExclusiveNoWait = 2 | 4;

    private readonly FileStream? file;

    private PlayerFolderLock(FileStream? file) => this.file = file;

    /// <summary>The message a second copy gives, in the log and in its window.</summary>
    public static string AlreadyRunningMessage(string folder) =>
        $"Cubrio is already running with the player folder {folder}; close that copy first.";

    /// <summary>
    /// Takes the lock, or returns null when another copy holds it. A folder where no lock file can be made is
    /// logged and played without a lock: saves there fail and say so anyway.
    /// </summary>
    public static PlayerFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            var file = Open(path);
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
            return new PlayerFolderLock(file);
        }
        catch (IOException exception) when (exception.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The player folder {folder} cannot be locked ({exception.Message}); nothing stops a second copy from using it");
            return new PlayerFolderLock(null);
        }
    }

    public void Dispose() => file?.Dispose();

    // On Linux the file is opened without following a link planted in its place, then locked by hand.
    private static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }

        var file = NoFollowFile.OpenWrite(path, NoFollowMode.OpenOrCreate, alsoRead: true, bufferSize: 0);
        if (Flock(file.SafeFileHandle, ExclusiveNoWait) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            file.Dispose();
            throw new IOException($"cannot lock {path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }

        return file;
    }

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Flock(Microsoft.Win32.SafeHandles.SafeFileHandle descriptor, int operation);
}
