namespace Cubrio.Engine;

/// <summary>The global volume and the device every audio source plays through.</summary>
public static class Audio
{
    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;


    public static IAudioOutput Output
    {
        get => S.Output;
        set => S.Output = value;
    }

    /// <summary>0 silences everything (adverts do this); 1 is full volume.</summary>
    public static float GlobalVolume
    {
        get => S.globalVolume;
        set
        {
            S.globalVolume = Math.Clamp(value, 0f, 1f);
            Output.SetGlobalVolume(S.globalVolume);
        }
    }

    internal static void Reset()
    {
        S.globalVolume = 1f;
        Output = new SilentAudioOutput();
    }

    private sealed class State
    {
        public float globalVolume = 1f;
        public IAudioOutput Output = new SilentAudioOutput();
    }
}
