using Raylib_cs;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and again when a texture's version moves
/// on. The engine's pixels stay the truth; this is a cache that can always be rebuilt.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture2D, (RlTexture Gpu, int Version, bool Opaque)> uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => uploaded.Count;

    public RlTexture Get(Texture2D texture) => Entry(texture).Gpu;

    /// <summary>Whether every pixel of the texture is fully opaque, as last uploaded.</summary>
    public bool IsOpaque(Texture2D texture) => Entry(texture).Opaque;

    private (RlTexture Gpu, int Version, bool Opaque) Entry(Texture2D texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry;
            }

            fixed (byte* pixels = texture.Pixels)
            {
                Rl.UpdateTexture(entry.Gpu, pixels);
            }

            entry = (entry.Gpu, texture.Version, Opaque(texture.Pixels));
            uploaded[texture] = entry;
            return entry;
        }

        entry = (Upload(texture), texture.Version, Opaque(texture.Pixels));
        uploaded[texture] = entry;
        return entry;
    }

    private static bool Opaque(byte[] rgba)
    {
        for (int at = 3; at < rgba.Length; at += 4)
        {
            if (rgba[at] != byte.MaxValue)
            {
                return false;
            }
        }

        return true;
    }

    private static RlTexture Upload(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new RlImage { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _) in uploaded.Values)
        {
            Rl.UnloadTexture(gpu);
        }

        uploaded.Clear();
    }
}
