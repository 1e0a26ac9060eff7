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
    private const string MissingAudioDevice = "AUDIO: Failed to initialize playback device";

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

        string text = Logging.GetLogMessage((nint)format, (nint)args);

        // The audio device says in its own words that the game runs silent.
        if (text.StartsWith(MissingAudioDevice, StringComparison.Ordinal))
        {
            return;
        }

        string message = "raylib: " + text;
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
