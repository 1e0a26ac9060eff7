namespace Cubrio.Engine;

/// <summary>
/// The engine's clocks. Game (scaled) time advances by the frame time times <see cref="TimeScale"/>;
/// unscaled time by the frame time alone. Both accumulate in double so long soaks keep their precision.
/// </summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>Seconds of game time since the engine started.</summary>
    public static float Elapsed => (float)ElapsedPrecise;

    public static double ElapsedPrecise { get; private set; }

    public static float DeltaTime { get; private set; }

    public static float UnscaledElapsed => (float)UnscaledElapsedPrecise;

    public static double UnscaledElapsedPrecise { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>0 freezes game time and every wait on it; negative values are refused.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The frame-rate cap the window keeps when it has no vsync; -1 means none.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void BeginFrame(float frameSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        UnscaledElapsedPrecise += frameSeconds;
        DeltaTime = frameSeconds * timeScale;
        ElapsedPrecise += DeltaTime;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        ElapsedPrecise = 0;
        UnscaledElapsedPrecise = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        FrameCount = 0;
        TargetFrameRate = -1;
    }
}
