namespace Cubrio.Engine;

/// <summary>The global volume and the device every audio source plays through.</summary>
public static class Audio
{
    private static float globalVolume = 1f;

    public static IAudioOutput Output { get; set; } = new SilentAudioOutput();

    /// <summary>0 silences everything (adverts do this); 1 is full volume.</summary>
    public static float GlobalVolume
    {
        get => globalVolume;
        set
        {
            globalVolume = Math.Clamp(value, 0f, 1f);
            Output.SetGlobalVolume(globalVolume);
        }
    }

    internal static void Reset()
    {
        globalVolume = 1f;
        Output = new SilentAudioOutput();
    }
}
