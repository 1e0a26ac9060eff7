using Raylib_cs;

namespace Cubrio.Engine.Raylib.Images;

/// <summary>Puts decoded pixels into a GL texture. Main thread only: the GL context lives there.</summary>
public static unsafe class PictureUpload
{
    public static RlTexture ToTexture(DecodedPicture picture)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
