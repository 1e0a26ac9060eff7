namespace Cubrio.Engine;

/// <summary>
/// RGBA pixels (8 bits a channel, rows from the top) that a backend uploads and draws. Changing the pixels
/// through <see cref="SetPixels"/> raises <see cref="Version"/> so the backend knows to upload again.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data must hold width × height RGBA pixels.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; private set; }

    public int Version { get; private set; }

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4)
        {
            throw new ArgumentException("Pixel data must hold width × height RGBA pixels.", nameof(pixels));
        }

        Pixels = pixels;
        Version++;
    }

    /// <summary>A one-colour texture, handy for materials and placeholders.</summary>
    public static Texture2D Solid(string name, Color color, int size = 4)
    {
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(color.R * 255f);
            pixels[i + 1] = (byte)(color.G * 255f);
            pixels[i + 2] = (byte)(color.B * 255f);
            pixels[i + 3] = (byte)(color.A * 255f);
        }

        return new Texture2D(name, size, size, pixels);
    }
}
