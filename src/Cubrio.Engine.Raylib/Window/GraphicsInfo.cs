using System.Runtime.InteropServices;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>The GL renderer's name, read once on the main thread while the context is current (crash reports quote it).</summary>
public static partial class GraphicsInfo
{
    private const uint GL_RENDERER = 0x1F01;
    private const uint GL_VERSION = 0x1F02;

    public static string Renderer { get; private set; } = "unknown (no window)";

    public static GlVersion Version { get; private set; }

    public static void Capture()
    {
        try
        {
            string? renderer = Marshal.PtrToStringAnsi(glGetString(GL_RENDERER));
            string? version = Marshal.PtrToStringAnsi(glGetString(GL_VERSION));
            Renderer = renderer is null ? "unknown" : $"{renderer}, OpenGL {version}";
            Version = GlVersion.Parse(version);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not fatal: only the crash report misses the name.
            Renderer = "unknown (" + e.GetType().Name + ")";
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);
}
