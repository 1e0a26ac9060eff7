using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Sends raylib's own warnings and errors into the game's log instead of standard output, which the
/// autoplayer keeps for its summary. Info lines are dropped: they only narrate start-up.
/// </summary>
public static unsafe class RaylibTrace
{
    /// <summary>Set once raylib reported that its platform layer (GLFW) failed to start; raylib is unusable after that.</summary>
    public static bool PlatformFailed { get; private set; }

    public static void RouteToLog()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        string message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
        if (message.Contains("Failed to initialize GLFW", StringComparison.Ordinal) || message.Contains("Failed to initialize Platform", StringComparison.Ordinal))
        {
            PlatformFailed = true;
        }

        if (level >= (int)TraceLogLevel.Error)
        {
            Log.Error(message);
        }
        else
        {
            Log.Warning(message);
        }
    }
}
