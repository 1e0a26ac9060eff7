using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Keeps the picture's top row first in memory, as the window's rows lie, by moving GL's clip-space origin to
/// the upper left while the picture is drawn, and stores its texels in the window's own byte order. Copying
/// the picture onto the window then changes neither row order nor format, which a software renderer does as
/// a plain memory copy on the calling thread instead of shading every pixel again on all its threads.
/// Needs OpenGL 4.5; below that the picture keeps GL's bottom-up rows and the copy flips it.
/// </summary>
public static unsafe partial class PictureRows
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int LowerLeft = 0x8CA1;
    private const int UpperLeft = 0x8CA2;
    private const int NegativeOneToOne = 0x935E;

    private static delegate* unmanaged<int, int, void> clipControl;

    /// <summary>Whether the picture is drawn top row first (chosen once the context exists).</summary>
    public static bool TopDown { get; private set; }

    /// <summary>Decides the row order from the context's GL version; once, after the window opened.</summary>
    public static void Choose(GlVersion version)
    {
        TopDown = false;
        if (!version.AtLeast(4, 5))
        {
            Log.Info($"OpenGL {version} has no clip control: the picture is flipped as it is shown");
            return;
        }

        nint address = LookUp("glClipControl");
        if (address == 0)
        {
            Log.Warning("OpenGL 4.5 without glClipControl: the picture is flipped as it is shown");
            return;
        }

        clipControl = (delegate* unmanaged<int, int, void>)address;
        TopDown = true;
    }

    private static nint LookUp(string function)
    {
        try
        {
            return glXGetProcAddressARB(function);
        }
        catch (EntryPointNotFoundException)
        {
            // A GL library without GLX's lookup: the picture keeps the rows every GL can copy.
            return 0;
        }
    }

    /// <summary>
    /// Gives a new picture texture storage in blue-green-red-alpha byte order, the order of an X window's
    /// pixels, without changing what it holds (unsized RGBA lets the driver pick the order it is handed).
    /// </summary>
    public static void StoreLikeWindow(RenderTexture2D target)
    {
        if (!TopDown)
        {
            return;
        }

        glBindTexture(Texture2D, target.Texture.Id);
        glTexImage2D(Texture2D, 0, Rgba, target.Texture.Width, target.Texture.Height, 0, Bgra, UnsignedByte, 0);
        glBindTexture(Texture2D, 0);
    }

    /// <summary>From here until <see cref="EndDrawing"/>, clip space's top is the render target's first row.</summary>
    public static void BeginDrawing()
    {
        if (TopDown)
        {
            Rlgl.DrawRenderBatchActive();
            clipControl(UpperLeft, NegativeOneToOne);
        }
    }

    public static void EndDrawing()
    {
        if (TopDown)
        {
            Rlgl.DrawRenderBatchActive();
            clipControl(LowerLeft, NegativeOneToOne);
        }
    }

    /// <summary>
    /// The GL scissor box for <paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>,
    /// <paramref name="height"/> in picture pixels counted from the top, in a render target <paramref name="targetHeight"/> rows high.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Scissor(int x, int y, int width, int height, int targetHeight, bool topDown) =>
        topDown ? (x, y, width, height) : (x, targetHeight - (y + height), width, height);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, nint pixels);
}
