namespace Cubrio.Synth;

/// <summary>
/// The game's sounds, made in code so the game ships no audio files. Each effect is short and has
/// its own pitch and shape: clicks and ticks are tiny, rewards rise, failures fall or crunch.
/// The music is a calm four-bar loop whose tails wrap round, so it repeats without a seam.
/// </summary>
public static class SoundTableClips
{
    public const int SampleRate = 22050;

    /// <summary>Tempo of the background loop.</summary>
    public const double BeatSeconds = 0.6;
    public const int LoopBeats = 16;

    // Equal-tempered pitches used below.
    private const double C3 = 130.81, F2 = 87.31, G2 = 98.00, A2 = 110.00;
    private const double C4 = 261.63, E4 = 329.63, F4 = 349.23, G4 = 392.00, A4 = 440.00, B4 = 493.88;
    private const double C5 = 523.25, D5 = 587.33, E5 = 659.25, F5 = 698.46, G5 = 783.99, A5 = 880.00, B5 = 987.77;
    private const double C6 = 1046.50, E6 = 1318.51, G6 = 1567.98;

    /// <summary>Every entry of the sound table by its field name, each made fresh.</summary>
    public static IReadOnlyDictionary<string, Func<float[]>> Recipes { get; } = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        ["background"] = Background,
        ["clickSound"] = Click,
        ["gameOverTime"] = GameOverTime,
        ["gameOverCrush"] = GameOverCrush,
        ["tick"] = Tick,
        ["rewardTick"] = RewardTick,
        ["rewarded"] = Rewarded,
        ["unlock"] = Unlock,
        ["oneMoveSuccess"] = OneMoveSuccess,
        ["earnedCoin"] = EarnedCoin,
        ["oneBoardClear"] = OneBoardClear,
        ["winFireworkSound"] = WinFirework,
        ["blockedMove"] = BlockedMove,
    };

    public static float[] Click() =>
        new ClipWriter(SampleRate, 0.06)
            .Note(0, 0.06, A5, Waveform.Sine, 1f, decay: 0.012)
            .Noise(0, 0.008, 0.3f, 0.6f, 0.2f, seed: 11)
            .Finish(0.6f);

    public static float[] Tick() =>
        new ClipWriter(SampleRate, 0.05)
            .Note(0, 0.05, 1200, Waveform.Triangle, 1f, decay: 0.008)
            .Finish(0.55f);

    public static float[] RewardTick() =>
        new ClipWriter(SampleRate, 0.09)
            .Note(0, 0.09, G6, Waveform.Bell, 1f, decay: 0.025)
            .Finish(0.5f);

    public static float[] OneMoveSuccess() =>
        new ClipWriter(SampleRate, 0.18)
            .Glide(0, 0.12, 420, 840, Waveform.Sine, 0.8f)
            .Note(0.11, 0.07, C6, Waveform.Bell, 0.6f, decay: 0.02)
            .Finish(0.65f);

    public static float[] EarnedCoin() =>
        new ClipWriter(SampleRate, 0.3)
            .Note(0, 0.07, B5, Waveform.SoftSquare, 0.7f)
            .Note(0.07, 0.23, E6, Waveform.SoftSquare, 0.7f, decay: 0.07)
            .Finish(0.6f);

    public static float[] Unlock() =>
        new ClipWriter(SampleRate, 0.55)
            .Note(0.00, 0.25, C5, Waveform.Bell, 1f, decay: 0.08)
            .Note(0.09, 0.25, E5, Waveform.Bell, 1f, decay: 0.08)
            .Note(0.18, 0.25, G5, Waveform.Bell, 1f, decay: 0.08)
            .Note(0.27, 0.28, C6, Waveform.Bell, 1f, decay: 0.1)
            .Finish(0.7f);

    public static float[] Rewarded() =>
        new ClipWriter(SampleRate, 0.9)
            .Note(0.00, 0.15, G4, Waveform.Triangle, 0.8f)
            .Note(0.12, 0.15, C5, Waveform.Triangle, 0.8f)
            .Note(0.24, 0.66, E5, Waveform.Triangle, 0.8f, decay: 0.3)
            .Note(0.24, 0.66, G5, Waveform.Triangle, 0.6f, decay: 0.3)
            .Note(0.24, 0.66, C6, Waveform.Bell, 0.5f, decay: 0.25)
            .Finish(0.75f);

    public static float[] GameOverTime() =>
        new ClipWriter(SampleRate, 0.7)
            .Note(0.00, 0.25, 620, Waveform.SoftSquare, 0.7f)
            .Glide(0.28, 0.42, 470, 330, Waveform.SoftSquare, 0.7f, decay: 0.3)
            .Finish(0.65f);

    public static float[] GameOverCrush() =>
        new ClipWriter(SampleRate, 0.45)
            .Noise(0, 0.35, 1f, 0.7f, 0.08f, seed: 23, decay: 0.08)
            .Glide(0, 0.45, 140, 55, Waveform.Sine, 0.9f, decay: 0.12)
            .Finish(0.75f);

    /// <summary>A low two-step buzz, falling: nothing like the rising slide or the high tick.</summary>
    public static float[] BlockedMove() =>
        new ClipWriter(SampleRate, 0.34)
            .Note(0.00, 0.14, A2 * 2, Waveform.SoftSquare, 0.9f, decay: 0.05)
            .Note(0.16, 0.18, F2 * 2, Waveform.SoftSquare, 0.9f, decay: 0.06)
            .Finish(0.7f);

    public static float[] OneBoardClear() =>
        new ClipWriter(SampleRate, 0.6)
            .Note(0.00, 0.6, C6, Waveform.Bell, 0.8f, decay: 0.15)
            .Note(0.05, 0.55, G6, Waveform.Bell, 0.6f, decay: 0.12)
            .Finish(0.6f);

    public static float[] WinFirework() =>
        new ClipWriter(SampleRate, 1.2)
            .Noise(0, 0.5, 0.5f, 0.05f, 0.5f, seed: 37)
            .Noise(0.5, 0.7, 1f, 0.9f, 0.1f, seed: 41, decay: 0.12)
            .Glide(0.5, 0.5, 300, 60, Waveform.Sine, 0.6f, decay: 0.1)
            .Finish(0.7f);

    /// <summary>Pad chords, a soft bass and a plucked melody over C, A minor, F and G, one bar each.</summary>
    public static float[] Background()
    {
        var loop = new ClipWriter(SampleRate, LoopBeats * BeatSeconds, wrap: true);
        double bar = 4 * BeatSeconds;
        (double Bass, double[] Chord)[] bars =
        [
            (C3, [C4, E4, G4]),
            (A2, [A4, C5, E5]),
            (F2, [F4, A4, C5]),
            (G2, [G4, B4, D5]),
        ];
        double[][] melody =
        [
            [E5, G5, C6, G5],
            [E5, A5, C6, A5],
            [C5, F5, A5, C6],
            [D5, G5, B5, G5],
        ];

        for (int b = 0; b < bars.Length; b++)
        {
            double start = b * bar;
            loop.Note(start, bar, bars[b].Bass, Waveform.Sine, 0.35f, decay: 1.2);
            foreach (double pitch in bars[b].Chord)
            {
                // Pads overlap into the next bar a little; the wrap carries the last one into the first.
                loop.Note(start, bar + 0.3, pitch, Waveform.Triangle, 0.08f, decay: 2.5);
            }

            for (int beat = 0; beat < 4; beat++)
            {
                loop.Note(start + (beat * BeatSeconds), BeatSeconds * 0.9, melody[b][beat], Waveform.Bell, 0.18f, decay: 0.18);
            }
        }

        return loop.Finish(0.5f);
    }
}
