namespace Cubrio.Engine;

/// <summary>
/// How the picture is presented to this player: text size and motion. The game sets these from its
/// accessibility settings; the widgets and the backend honour them.
/// </summary>
public static class Presentation
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    public const float MIN_TEXT_SCALE = 1f;
    public const float MAX_TEXT_SCALE = 2f;

    /// <summary>Tweens last this share of their time under reduced motion.</summary>
    public const float REDUCED_TWEEN_SHARE = 0.35f;


    /// <summary>Every text is drawn this much larger, shrinking back only as far as its rectangle needs.</summary>
    public static float TextScale
    {
        get => S.textScale;
        set => S.textScale = float.IsFinite(value) ? Math.Clamp(value, MIN_TEXT_SCALE, MAX_TEXT_SCALE) : 1f;
    }

    /// <summary>No shaking, no endless pulsing or spinning, and shorter tweens.</summary>
    public static bool ReducedMotion
    {
        get => S.ReducedMotion;
        set => S.ReducedMotion = value;
    }

    /// <summary>The time a tween of <paramref name="seconds"/> takes as presented now.</summary>
    public static float TweenSeconds(float seconds) => ReducedMotion ? seconds * REDUCED_TWEEN_SHARE : seconds;

    internal static void Reset()
    {
        S.textScale = 1f;
        ReducedMotion = false;
    }

    private sealed class State
    {
        public float textScale = 1f;
        public bool ReducedMotion;
    }
}
