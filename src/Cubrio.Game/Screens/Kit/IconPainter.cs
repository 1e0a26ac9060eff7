using System.Buffers;
using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>
/// Paints shapes given as signed distances onto a square picture, smoothing their edges by one pixel. The
/// working picture is borrowed from a shared pool and given back by <see cref="ToTexture"/>: the icons are
/// painted one after another at start, and each of their own would be a quarter megabyte of garbage.
/// </summary>
public sealed class IconPainter
{
    private readonly int size;
    private readonly int length;
    private float[]? rgba;

    public IconPainter(int size)
    {
        this.size = size;
        length = size * size * 4;
        rgba = ArrayPool<float>.Shared.Rent(length);
        Array.Clear(rgba, 0, length);
    }

    /// <summary>Lays the shape over what is painted so far.</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Color color)
    {
        var rgba = this.rgba ?? throw new InvalidOperationException("The picture was already made into a texture.");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var coverage = Math.Clamp(0.5f - (shape(p) * size), 0f, 1f) * color.A;
                if (coverage <= 0f)
                {
                    continue;
                }

                var i = ((y * size) + x) * 4;
                var keep = 1f - coverage;
                rgba[i] = (color.R * coverage) + (rgba[i] * keep);
                rgba[i + 1] = (color.G * coverage) + (rgba[i + 1] * keep);
                rgba[i + 2] = (color.B * coverage) + (rgba[i + 2] * keep);
                rgba[i + 3] = coverage + (rgba[i + 3] * keep);
            }
        }

        return this;
    }

    /// <summary>The picture with straight (not premultiplied) alpha, as textures are uploaded; the painter is done with then.</summary>
    public Texture2D ToTexture(string name)
    {
        var rgba = this.rgba ?? throw new InvalidOperationException("The picture was already made into a texture.");
        this.rgba = null;
        var pixels = new byte[length];
        for (var i = 0; i < length; i += 4)
        {
            var alpha = rgba[i + 3];
            var unpremultiply = alpha > 0f ? 1f / alpha : 0f;
            pixels[i] = ToByte(rgba[i] * unpremultiply);
            pixels[i + 1] = ToByte(rgba[i + 1] * unpremultiply);
            pixels[i + 2] = ToByte(rgba[i + 2] * unpremultiply);
            pixels[i + 3] = ToByte(alpha);
        }

        ArrayPool<float>.Shared.Return(rgba);
        return new Texture2D(name, size, size, pixels);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
