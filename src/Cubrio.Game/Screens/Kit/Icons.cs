using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>
/// The interface's pictures, painted once per process. White parts take the widget's tint; the coin, star,
/// gift and finger keep their own colours. Painting is plain data, so it may run on a worker at start-up.
/// </summary>
public static class Icons
{
    private const int Size = 128;
    private static readonly Vector2 Mid = new(0.5f);

    // Made once: a shape is asked about every pixel, and a new array each time was megabytes of garbage at start.
    private static readonly Vector2[] StarRim = StarPoints(0.48f, 0.22f);
    private static readonly Vector2[] StarFace = StarPoints(0.4f, 0.18f);
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> painted = new(StringComparer.Ordinal);

    public static Texture2D Coin => Get("coin", p => p
        .Fill(q => Sdf.Circle(q, Mid, 0.46f), Palette.GoldDeep)
        .Fill(q => Sdf.Circle(q, Mid, 0.39f), Palette.Gold)
        .Fill(q => Sdf.Ring(q, Mid, 0.28f, 0.025f), Palette.GoldDeep)
        .Fill(q => Sdf.Segment(q, new(0.36f, 0.3f), new(0.3f, 0.42f), 0.03f), Color.White.WithAlpha(0.8f)));

    public static Texture2D Star => Get("star", p => p
        .Fill(q => Sdf.Polygon(q, StarRim), Palette.GoldDeep)
        .Fill(q => Sdf.Polygon(q, StarFace), Palette.Gold));

    public static Texture2D Gear => Get("gear", p => p.Fill(GearShape, Color.White));

    public static Texture2D Play => Get("play", p => p.Fill(q => Sdf.Polygon(q, [new(0.3f, 0.2f), new(0.82f, 0.5f), new(0.3f, 0.8f)]) - 0.02f, Color.White));

    public static Texture2D Restart => Get("restart", p => p
        .Fill(q => Sdf.Subtract(Sdf.Ring(q, Mid, 0.3f, 0.06f), Sdf.Polygon(q, [Mid, new(0.5f, 0f), new(1f, 0f), new(1f, 0.3f)])), Color.White)
        .Fill(q => Sdf.Polygon(q, [new(0.5f, 0.02f), new(0.72f, 0.2f), new(0.5f, 0.38f)]), Color.White));

    public static Texture2D Close => Get("close", p => p.Fill(
        q => Sdf.Union(Sdf.Segment(q, new(0.28f, 0.28f), new(0.72f, 0.72f), 0.07f), Sdf.Segment(q, new(0.72f, 0.28f), new(0.28f, 0.72f), 0.07f)),
        Color.White));

    /// <summary>A little film screen with a play mark: "this button shows an advert".</summary>
    public static Texture2D Advert => Get("advert", p => p
        .Fill(q => Sdf.Box(q, Mid, new(0.42f, 0.3f), 0.08f), Color.White)
        .Fill(q => Sdf.Polygon(q, [new(0.42f, 0.34f), new(0.64f, 0.5f), new(0.42f, 0.66f)]), Palette.Teal));

    public static Texture2D Speaker => Get("speaker", p => p
        .Fill(q => Sdf.Polygon(q, [new(0.14f, 0.38f), new(0.3f, 0.38f), new(0.5f, 0.2f), new(0.5f, 0.8f), new(0.3f, 0.62f), new(0.14f, 0.62f)]), Color.White)
        .Fill(q => SoundWave(q, 0.2f), Color.White)
        .Fill(q => SoundWave(q, 0.33f), Color.White));

    public static Texture2D Note => Get("note", p => p
        .Fill(q => Sdf.Circle(q, new(0.34f, 0.72f), 0.13f), Color.White)
        .Fill(q => Sdf.Circle(q, new(0.72f, 0.64f), 0.13f), Color.White)
        .Fill(q => Sdf.Segment(q, new(0.45f, 0.72f), new(0.45f, 0.22f), 0.035f), Color.White)
        .Fill(q => Sdf.Segment(q, new(0.83f, 0.64f), new(0.83f, 0.14f), 0.035f), Color.White)
        .Fill(q => Sdf.Polygon(q, [new(0.42f, 0.16f), new(0.86f, 0.08f), new(0.86f, 0.22f), new(0.42f, 0.3f)]), Color.White));

    public static Texture2D Vibration => Get("vibration", p => p
        .Fill(q => Sdf.Subtract(Sdf.Box(q, Mid, new(0.17f, 0.3f), 0.06f), Sdf.Box(q, Mid, new(0.11f, 0.22f), 0.02f)), Color.White)
        .Fill(q => Sdf.Union(Sdf.Segment(q, new(0.17f, 0.36f), new(0.17f, 0.64f), 0.03f), Sdf.Segment(q, new(0.83f, 0.36f), new(0.83f, 0.64f), 0.03f)), Color.White)
        .Fill(q => Sdf.Union(Sdf.Segment(q, new(0.07f, 0.42f), new(0.07f, 0.58f), 0.03f), Sdf.Segment(q, new(0.93f, 0.42f), new(0.93f, 0.58f), 0.03f)), Color.White));

    /// <summary>A small cube seen from a corner, for the character button.</summary>
    public static Texture2D Cube => Get("cube", p => p
        .Fill(q => Sdf.Polygon(q, [new(0.5f, 0.12f), new(0.86f, 0.3f), new(0.5f, 0.48f), new(0.14f, 0.3f)]), Color.White)
        .Fill(q => Sdf.Polygon(q, [new(0.14f, 0.34f), new(0.48f, 0.52f), new(0.48f, 0.9f), new(0.14f, 0.72f)]), Color.White.WithAlpha(0.8f))
        .Fill(q => Sdf.Polygon(q, [new(0.52f, 0.52f), new(0.86f, 0.34f), new(0.86f, 0.72f), new(0.52f, 0.9f)]), Color.White.WithAlpha(0.6f)));

    /// <summary>A soft ring that the lose screen's countdown empties.</summary>
    public static Texture2D CountdownRing => Get("ring", p => p.Fill(RingShape, Color.White));

    /// <summary>
    /// Card colour everywhere but the countdown ring: laid over a radial fill it trims the filled square to
    /// the ring, so the ring's shape never depends on how a backend textures a radial fill.
    /// </summary>
    public static Texture2D CountdownRingMask => Get("ring-mask", p => p.Fill(q => -RingShape(q), Palette.Card));

    public static Texture2D Gift => Get("gift", p => p
        .Fill(q => Sdf.Box(q, new(0.5f, 0.64f), new(0.34f, 0.28f), 0.04f), Palette.Coral)
        .Fill(q => Sdf.Box(q, new(0.5f, 0.36f), new(0.4f, 0.08f), 0.03f), Palette.CoralDeep)
        .Fill(q => Sdf.Box(q, new(0.5f, 0.62f), new(0.06f, 0.34f)), Palette.Gold)
        .Fill(q => Sdf.Union(Sdf.Circle(q, new(0.38f, 0.22f), 0.1f), Sdf.Circle(q, new(0.62f, 0.22f), 0.1f)), Palette.Gold));

    /// <summary>Rays fading out from the centre, shown behind a reward.</summary>
    public static Texture2D Sunburst => Get("sunburst", p => p.Fill(SunburstShape, Palette.Gold.WithAlpha(0.55f)));

    /// <summary>An arrow pointing in the given direction (0 = down, 90 = left, 180 = up, 270 = right).</summary>
    public static Texture2D Arrow(int degrees) => Get(
        "arrow" + degrees.ToString(System.Globalization.CultureInfo.InvariantCulture),
        p => p.Fill(q => ArrowShape(Sdf.Rotate(q, degrees)), Palette.CoralDeep).Fill(q => ArrowShape(Sdf.Rotate(q, degrees)) + 0.035f, Palette.Gold));

    /// <summary>A pointing hand, fingertip at the top centre.</summary>
    public static Texture2D Finger => Get("finger", p => p
        .Fill(q => FingerShape(q) - 0.03f, Palette.Ink)
        .Fill(FingerShape, Palette.Card));

    /// <summary>Paints every named icon now, so the screens built later find them ready.</summary>
    public static void PaintAll()
    {
        foreach (var icon in typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            _ = icon.GetValue(null);
        }
    }

    private static Texture2D Get(string name, Func<IconPainter, IconPainter> paint) =>
        painted.GetOrAdd(name, key => new Lazy<Texture2D>(() => paint(new IconPainter(Size)).ToTexture(key))).Value;

    private static Vector2[] StarPoints(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            points[i] = Mid + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius) + new Vector2(0f, 0.03f);
        }

        return points;
    }

    // The right-hand half of a ring around the speaker's cone.
    private static float SoundWave(Vector2 q, float radius) =>
        Sdf.Subtract(Sdf.Ring(q, new(0.5f, 0.5f), radius, 0.035f), Sdf.Box(q, new(0.25f, 0.5f), new(0.27f, 0.5f)));

    private static float RingShape(Vector2 q) => Sdf.Ring(q, Mid, 0.44f, 0.05f);

    private static float GearShape(Vector2 q)
    {
        var shape = Sdf.Circle(q, Mid, 0.3f);
        for (var tooth = 0; tooth < 8; tooth++)
        {
            shape = Sdf.Union(shape, Sdf.Box(Sdf.Rotate(q, tooth * 45f), new(0.5f, 0.16f), new(0.08f, 0.1f), 0.02f));
        }

        return Sdf.Subtract(shape, Sdf.Circle(q, Mid, 0.13f));
    }

    private static float SunburstShape(Vector2 q)
    {
        var d = q - Mid;
        var angle = MathF.Atan2(d.Y, d.X);
        var ray = MathF.Abs(MathF.Sin(angle * 6f)) - 0.45f;
        var fade = d.Length() - 0.48f;
        return MathF.Max(ray * 0.1f, fade);
    }

    private static float ArrowShape(Vector2 q) => Sdf.Union(
        Sdf.Box(q, new(0.5f, 0.34f), new(0.1f, 0.24f), 0.04f),
        Sdf.Polygon(q, [new(0.16f, 0.52f), new(0.84f, 0.52f), new(0.5f, 0.9f)]));

    private static float FingerShape(Vector2 q)
    {
        var finger = Sdf.Segment(q, new(0.46f, 0.14f), new(0.46f, 0.56f), 0.09f);
        var palm = Sdf.Box(q, new(0.55f, 0.68f), new(0.2f, 0.2f), 0.1f);
        var thumb = Sdf.Segment(q, new(0.32f, 0.62f), new(0.22f, 0.5f), 0.07f);
        return Sdf.Union(Sdf.Union(finger, palm), thumb);
    }
}
