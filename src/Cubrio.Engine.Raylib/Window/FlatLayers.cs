using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Draws the flat layers over the scene (floating texts, widgets and the darkening) with a depth test that
/// always passes and writes nothing: the same pixels as no test at all. Mesa's software renderer compiles a
/// second, faster path for every untested shader it meets; with the test on it compiles one, which saves
/// about 50 ms before the first frame, and each flat layer costs about the same to draw either way.
/// </summary>
public static partial class FlatLayers
{
    private const int Always = 0x0207;
    private const int LessOrEqual = 0x0203;

    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        glDepthFunc(Always);
    }

    /// <summary>Back to raylib's own depth state, which the scene's 3D passes expect.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        glDepthFunc(LessOrEqual);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glDepthFunc(int function);
}
