using System.Runtime.InteropServices;

namespace Cubrio.Desktop.Platform;

/// <summary>
/// glibc raises its threshold for giving a large block a mapping of its own each time such a block is freed,
/// so once start-up has freed a few big buffers (a font file, glyph sheets, the shader compiler's work) later
/// large blocks land in the heap, and their pages stay resident after they are freed. Fixed thresholds keep
/// every large block in a mapping of its own, returned when freed, and give back a free top of the heap.
/// </summary>
public static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    // At glibc's starting 128 KiB some block taken every frame would be mapped and unmapped every
    // frame (measured 0.3 ms more CPU a frame); at 256 KiB none is, and most of the memory is still saved.
    private const int LargeBlockBytes = 256 * 1024;

    /// <summary>Sets the thresholds before the window and its driver allocate; false where the C library has no such settings.</summary>
    public static bool KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return mallopt(MmapThreshold, LargeBlockBytes) == 1 && mallopt(TrimThreshold, LargeBlockBytes) == 1;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", ExactSpelling = true)]
    private static extern int mallopt(int parameter, int value);
}
