/*
 * Rasterises the star by testing sample points against a polygon. Corners lays out the outline,
 * Inside tests one point, and Draw turns the number of hits in each pixel into its alpha. The
 * first read of Texture runs Draw, and later reads share that result.
 */
using Cubrio.Engine;

namespace Cubrio.Ads.RateUs;

/// <summary>A white five-pointed star drawn once in code, tinted by the image that shows it.</summary>
internal static class StarSprite
{
    private const int SIZE = 96;
    /// <summary>
    /// Per axis, so each pixel is tested at 16 points.
    /// </summary>
    private const int SAMPLES = 4;

    // Drawn once per process on first use; a picture is the same for every engine.
    private static readonly Lazy<Texture2D> texture = new(Draw);

    public static Texture2D Texture => texture.Value;

    private static Texture2D Draw()
    {
        var corners = Corners();
        var pixels = new byte[SIZE * SIZE * 4];
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                // Supersampling gives the edge a soft alpha instead of stairs.
                var covered = 0;
                for (var sy = 0; sy < SAMPLES; sy++)
                {
                    for (var sx = 0; sx < SAMPLES; sx++)
                    {
                        // The added half puts samples at the middle of their sub-cells: 0.125,
                        // 0.375, 0.625 and 0.875 within the pixel.
                        if (Inside(corners, x + ((sx + 0.5f) / SAMPLES), y + ((sy + 0.5f) / SAMPLES)))
                        {
                            covered++;
                        }
                    }
                }

                var index = ((y * SIZE) + x) * 4;
                pixels[index] = 255;
                pixels[index + 1] = 255;
                pixels[index + 2] = 255;
                // Multiplying before the integer division keeps the fraction: 8 hits of 16 give
                // 127, all 16 give 255.
                pixels[index + 3] = (byte)(255 * covered / (SAMPLES * SAMPLES));
            }
        }

        return new Texture2D("RateUsStar", SIZE, SIZE, pixels);
    }

    private static (float X, float Y)[] Corners()
    {
        var corners = new (float X, float Y)[10];
        const float center = SIZE / 2f;
        for (var i = 0; i < corners.Length; i++)
        {
            // Even corners are the tips, odd ones the notches between them.
            var radius = i % 2 == 0 ? SIZE * 0.48f : SIZE * 0.2f;
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // The first tip lies at y 3.92 and the lowest ones near 87.3. The shift of 2 brings
            // that uneven span closer to the middle of the 96 rows.
            corners[i] = (center + (radius * MathF.Cos(angle)), center + 2f + (radius * MathF.Sin(angle)));
        }

        return corners;
    }

    /// <summary>
    /// Even-odd rule: a point is inside when a ray from it towards larger x crosses the outline an
    /// odd number of times.
    /// </summary>
    private static bool Inside((float X, float Y)[] polygon, float x, float y)
    {
        var inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is tested as well.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (xi, yi) = polygon[i];
            var (xj, yj) = polygon[j];
            // The first test skips edges that don't span y, horizontal ones included, so yj - yi
            // is not zero in the division.
            if ((yi > y) != (yj > y) && x < ((xj - xi) * (y - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
