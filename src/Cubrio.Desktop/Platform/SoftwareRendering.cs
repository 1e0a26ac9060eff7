using System.Runtime.InteropServices;

namespace Cubrio.Desktop.Platform;

/// <summary>
/// Mesa's software renderer starts a drawing thread per core. The game's picture is small and mostly copied, so
/// two threads draw a frame as soon and spend far less CPU waking and waiting for the rest. Mesa reads the count
/// once, from the process environment, when the GL context is made: it is set before the window opens, only where
/// the software renderer is what will draw, and never over a count the player set.
/// </summary>
public static class SoftwareRendering
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const string Threads = "2";

    /// <summary>Sets the thread count in the real environment when it applies; true when it was set.</summary>
    public static bool LimitThreads() =>
        OperatingSystem.IsLinux()
        && LimitThreads(Environment.GetEnvironmentVariable, static (name, value) => _ = setenv(name, value, 0), HasRenderNode);

    public static bool LimitThreads(Func<string, string?> read, Action<string, string> write, Func<bool> hasRenderNode)
    {
        if (read(ThreadsVariable) is not null || !Expected(read, hasRenderNode))
        {
            return false;
        }

        write(ThreadsVariable, Threads);
        return true;
    }

    /// <summary>Software rendering is asked for, or there is no GPU render node for a hardware driver to use.</summary>
    public static bool Expected(Func<string, string?> read, Func<bool> hasRenderNode) =>
        read("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } always && always is not ("0" or "false")
        || read("GALLIUM_DRIVER") is "llvmpipe" or "softpipe"
        || !hasRenderNode();

    private static bool HasRenderNode() =>
        Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();

    // The runtime keeps its own copy of the environment; Mesa reads the C library's.
    [DllImport("libc", ExactSpelling = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
