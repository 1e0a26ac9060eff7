using System.Runtime.InteropServices;

namespace Cubrio.Engine;

/// <summary>What a path names once symbolic links are followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A device, pipe or socket: reading one can block forever or never end.</summary>
    Special,
}

/// <summary>
/// Tells a regular file from a device, pipe or socket. .NET reports all of them as "Normal" files of length 0,
/// so on Linux this asks statx, whose layout is the same on every architecture.
/// </summary>
public static class FileInspector
{
    private const int StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int CurrentFolder = -100;

    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }

        var buffer = new byte[StatxBufferSize];
        if (Statx(CurrentFolder, System.Text.Encoding.UTF8.GetBytes(path + '\0'), 0, StatxType, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder
                ? FileKind.Missing
                : throw new IOException($"cannot inspect {path} (errno {error})");
        }

        int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return type switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, byte[] path, int flags, int mask, byte[] buffer);
}
