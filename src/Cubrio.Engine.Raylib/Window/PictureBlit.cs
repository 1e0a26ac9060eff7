using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// Copies the kept picture onto the window's back buffer with a framebuffer blit. At the same size, format
/// and row order (see <see cref="PictureRows"/>) a software GL driver does it as a plain memory copy, where
/// drawing the picture as a textured quad, or flipping it, would shade every pixel of it again.
/// </summary>
public static partial class PictureBlit
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColourBufferBit = 0x4000;

    /// <summary>Puts <paramref name="picture"/> on the window with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the window's top-left.</summary>
    public static void ToWindow(RenderTexture2D picture, int x, int y, int windowHeight)
    {
        int width = picture.Texture.Width;
        int height = picture.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);

        // GL counts the window's rows from the bottom; a picture kept top down is read from its last row to its first.
        int bottom = windowHeight - y - height;
        var (from, to) = PictureRows.TopDown ? (height, 0) : (0, height);
        BlitFramebuffer(0, from, width, to, x, bottom, x + width, bottom + height, ColourBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // raylib's own blit, which hands its corners straight to glBlitFramebuffer (its header calls the far
    // corner a width and height); the binding declares it without arguments.
    [LibraryImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceLeft, int sourceBottom, int sourceRight, int sourceTop, int targetLeft, int targetBottom, int targetRight, int targetTop, int bufferMask);
}
