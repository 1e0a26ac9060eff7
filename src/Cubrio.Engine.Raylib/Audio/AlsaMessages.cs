using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cubrio.Engine.Raylib.Audio;

/// <summary>
/// ALSA prints some thirty lines to standard error while it looks for a sound card that is not there. The
/// game says in one warning that it runs silent, so ALSA's own lines are dropped here, before the audio
/// device is opened. Where ALSA is not installed there is nothing to quiet.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    public static void Quiet()
    {
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, so none of its messages either.
        }
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // ALSA's handler is variadic; the fixed arguments are all a handler that prints nothing needs.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
