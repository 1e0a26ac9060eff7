using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>
/// The backdrops, painted in code: portrait pictures of soft gradients, each with its own quiet pattern
/// (bokeh, stripes, stars, waves, dots), calm enough that the board stays the thing to look at.
/// </summary>
public static class BackdropPictures
{
    public const int Width = 180;
    public const int Height = 320;

    private static readonly Lazy<IReadOnlyList<Texture2D>> Painted = new(Make);

    /// <summary>The pictures, painted once per process (painting takes longer than a frame).</summary>
    public static IReadOnlyList<Texture2D> All => Painted.Value;

    public static Texture2D[] Make() =>
    [
        Paint("Dusk", Color.FromBytes(40, 48, 110), Color.FromBytes(120, 70, 150), Dots),
        Paint("Mint", Color.FromBytes(30, 110, 110), Color.FromBytes(120, 190, 140), Stripes),
        Paint("Sunset", Color.FromBytes(250, 150, 90), Color.FromBytes(200, 80, 120), Bokeh),
        Paint("Night", Color.FromBytes(12, 16, 40), Color.FromBytes(30, 40, 80), Stars),
        Paint("Sky", Color.FromBytes(120, 180, 240), Color.FromBytes(220, 235, 250), Waves),
    ];

    private static Texture2D Paint(string name, Color top, Color bottom, Func<int, int, float> pattern)
    {
        var pixels = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            var row = Color.Lerp(top, bottom, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                // The pattern lightens the gradient a little, never more than a fifth of the way to white.
                float light = Math.Clamp(pattern(x, y), 0f, 1f) * 0.2f;
                int at = ((y * Width) + x) * 4;
                pixels[at] = ToByte(row.R + ((1 - row.R) * light));
                pixels[at + 1] = ToByte(row.G + ((1 - row.G) * light));
                pixels[at + 2] = ToByte(row.B + ((1 - row.B) * light));
                pixels[at + 3] = 255;
            }
        }

        return new Texture2D("Backdrop" + name, Width, Height, pixels);
    }

    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static float Dots(int x, int y)
    {
        float dx = (x % 24) - 12f;
        float dy = (y % 24) - 12f;
        return 1f - Math.Clamp(MathF.Sqrt((dx * dx) + (dy * dy)) / 4f, 0f, 1f);
    }

    private static float Stripes(int x, int y) => ((x + y) / 14) % 2 == 0 ? 0.5f : 0f;

    // Kept once rather than made for each of the picture's pixels.
    private static readonly (float X, float Y, float R)[] BokehCircles = [(40, 60, 30), (140, 110, 22), (70, 200, 36), (150, 270, 26), (30, 290, 18)];

    private static float Bokeh(int x, int y)
    {
        float light = 0f;
        foreach (var (cx, cy, r) in BokehCircles)
        {
            float d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
            light = MathF.Max(light, 1f - Math.Clamp(d / r, 0f, 1f));
        }

        return light;
    }

    private static float Stars(int x, int y)
    {
        // A fixed integer hash, so the same stars shine on every start.
        uint h = (uint)((x * 73856093) ^ (y * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return h % 97 == 0 ? 1f : 0f;
    }

    private static float Waves(int x, int y) => (MathF.Sin((y / 9f) + (MathF.Sin(x / 23f) * 2f)) + 1f) * 0.25f;
}
