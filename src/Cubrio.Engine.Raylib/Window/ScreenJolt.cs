using System.Numerics;

namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// The desktop's vibration: the picture shakes briefly inside the window, dying away over a quarter of a
/// second. The wobble is a fixed pattern, not random, so the same request always looks the same.
/// </summary>
public sealed class ScreenJolt
{
    public const float Duration = 0.25f;

    /// <summary>Largest shift, as a share of the picture's height.</summary>
    public const float Amplitude = 0.012f;

    private float remaining;

    public bool IsShaking => remaining > 0f;

    public void Start() => remaining = Duration;

    /// <summary>Advances by <paramref name="seconds"/> and returns the shift, in pixels, for this frame.</summary>
    public Vector2 Advance(float seconds, float pictureHeight)
    {
        if (remaining <= 0f)
        {
            return Vector2.Zero;
        }

        remaining = MathF.Max(0f, remaining - seconds);
        float strength = remaining / Duration * Amplitude * pictureHeight;
        float phase = (Duration - remaining) * 90f;
        return new Vector2(MathF.Sin(phase), MathF.Cos(phase * 1.3f)) * strength;
    }
}
