namespace Cubrio.Synth;

/// <summary>
/// Sounds that go with notifications rather than play in the game. "boing" is a spring: a quick upward
/// sweep, then a wobble that narrows and fades as the spring settles.
/// </summary>
public static class NotificationSoundClips
{
    public const string BOING = "boing";

    public static IReadOnlyDictionary<string, Func<float[]>> Recipes { get; } = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        [BOING] = Boing,
    };

    public static float[] Boing()
    {
        var clip = new ClipWriter(SoundTableClips.SampleRate, 0.8)
            .Glide(0, 0.1, 110, 440, Waveform.Sine, 0.9f);
        double[] wobble = [300, 400, 320, 380, 335, 365, 345, 355];
        double start = 0.085;
        double from = 440;
        float gain = 0.8f;
        foreach (var to in wobble)
        {
            clip.Glide(start, 0.09, from, to, Waveform.Triangle, gain, decay: 0.25);
            start += 0.075;
            from = to;
            gain *= 0.8f;
        }

        return clip.Finish(0.7f);
    }
}
