namespace Cubrio.Engine;

/// <summary>
/// The engine's clocks. Game (scaled) time advances by the frame time times <see cref="TimeScale"/>;
/// unscaled time by the frame time alone. Both accumulate in double so long soaks keep their precision.
/// </summary>
public static class Time
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    /// <summary>Seconds of game time since the engine started.</summary>
    public static float Elapsed => (float)ElapsedPrecise;

    public static double ElapsedPrecise
    {
        get => S.ElapsedPrecise;
        private set => S.ElapsedPrecise = value;
    }

    public static float DeltaTime
    {
        get => S.DeltaTime;
        private set => S.DeltaTime = value;
    }

    public static float UnscaledElapsed => (float)UnscaledElapsedPrecise;

    public static double UnscaledElapsedPrecise
    {
        get => S.UnscaledElapsedPrecise;
        private set => S.UnscaledElapsedPrecise = value;
    }

    public static float UnscaledDeltaTime
    {
        get => S.UnscaledDeltaTime;
        private set => S.UnscaledDeltaTime = value;
    }

    /// <summary>0 freezes game time and every wait on it; negative values are refused.</summary>
    public static float TimeScale
    {
        get => S.timeScale;
        set => S.timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public static int FrameCount
    {
        get => S.FrameCount;
        private set => S.FrameCount = value;
    }

    /// <summary>The frame-rate cap the window keeps when it has no vsync; -1 means none.</summary>
    public static int TargetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }

    internal static void BeginFrame(float frameSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        UnscaledElapsedPrecise += frameSeconds;
        DeltaTime = frameSeconds * S.timeScale;
        ElapsedPrecise += DeltaTime;
    }

    internal static void Reset()
    {
        S.timeScale = 1f;
        ElapsedPrecise = 0;
        UnscaledElapsedPrecise = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        FrameCount = 0;
        TargetFrameRate = -1;
    }

    private sealed class State
    {
        public float timeScale = 1f;
        public double ElapsedPrecise;
        public float DeltaTime;
        public double UnscaledElapsedPrecise;
        public float UnscaledDeltaTime;
        public int FrameCount;
        public int TargetFrameRate = -1;
    }
}
