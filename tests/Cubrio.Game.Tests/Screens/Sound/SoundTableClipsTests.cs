/*
 * Tests the generated clips behind the sound table as plain sample arrays, with no audio device or
 * game host. Effects feeds the per-effect theory and, with the background added, must match the
 * keys of SoundTableClips.Recipes. To tell effects apart, Signature reduces a clip to 24 band
 * strengths measured by Goertzel, and the pairwise test compares those and the clip lengths.
 */
using Cubrio.Synth;

namespace Cubrio.Game.Tests.Screens.Sound;

public sealed class SoundTableClipsTests
{
    private static readonly string[] Effects =
    [
        "clickSound", "gameOverTime", "gameOverCrush", "tick", "rewardTick", "rewarded",
        "unlock", "oneMoveSuccess", "earnedCoin", "oneBoardClear", "winFireworkSound", "blockedMove",
    ];

    public static TheoryData<string> EffectNames() => [.. Effects];

    [Fact]
    public void Every_entry_of_the_sound_table_has_a_clip_and_nothing_else_does()
    {
        string[] table = [.. Effects, "background"];

        Assert.Equal(table.Order(StringComparer.Ordinal), SoundTableClips.Recipes.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_is_short_audible_unclipped_and_starts_and_ends_without_a_click(string name)
    {
        float[] clip = SoundTableClips.Recipes[name]();

        double seconds = clip.Length / (double)SoundTableClips.SampleRate;
        Assert.InRange(seconds, 0.03, 1.5);
        float peak = clip.Max(Math.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // A first or last sample far from zero would be a sudden jump against silence, heard as a
        // click.
        Assert.True(Math.Abs(clip[0]) < 0.05f, $"{name} starts at {clip[0]}");
        Assert.True(Math.Abs(clip[^1]) < 0.05f, $"{name} ends at {clip[^1]}");
    }

    [Fact]
    public void No_two_effects_sound_alike()
    {
        var signatures = Effects.ToDictionary(name => name, name => Signature(SoundTableClips.Recipes[name]()));
        foreach (string a in Effects)
        {
            // Ordinal order takes each pair once and skips a name against itself: 12 names give 66
            // pairs.
            foreach (string b in Effects.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var (spectrumA, lengthA) = signatures[a];
                var (spectrumB, lengthB) = signatures[b];
                // The spectra have unit length, so this sum is their cosine: 1 for the same shape,
                // 0 for no shared band.
                double similarity = spectrumA.Zip(spectrumB, (x, y) => x * y).Sum();
                double lengthRatio = Math.Max(lengthA, lengthB) / (double)Math.Min(lengthA, lengthB);
                // A pair passes on either ground: lengths of 1000 and 1400 samples give 1.4 and
                // pass even with equal spectra.
                Assert.True(similarity < 0.9 || lengthRatio > 1.3, $"{a} and {b} are alike (spectra {similarity:0.00}, lengths x{lengthRatio:0.00})");
            }
        }
    }

    [Fact]
    public void The_background_music_is_a_whole_number_of_bars_and_loops_without_a_seam()
    {
        float[] loop = SoundTableClips.Background();

        int expected = (int)Math.Round(SoundTableClips.LoopBeats * SoundTableClips.BeatSeconds * SoundTableClips.SampleRate);
        Assert.Equal(expected, loop.Length);
        double largestStep = 0;
        for (int i = 1; i < loop.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(loop[i] - loop[i - 1]));
        }

        // The jump from the last sample back to the first is no bigger than any step inside the loop.
        Assert.True(Math.Abs(loop[0] - loop[^1]) <= largestStep, $"seam jump {Math.Abs(loop[0] - loop[^1])} > largest step {largestStep}");
        Assert.InRange(loop.Max(Math.Abs), 0.2f, 1f);
    }

    [Fact]
    public void Clips_are_the_same_on_every_start()
    {
        foreach (var (name, make) in SoundTableClips.Recipes)
        {
            Assert.True(make().AsSpan().SequenceEqual(make()), $"{name} differs between two makes");
        }
    }

    /// <summary>Energy in log-spaced bands from 60 Hz to 8 kHz, normalised to unit length, and the clip's length.</summary>
    private static (double[] Spectrum, int Length) Signature(float[] clip)
    {
        const int bands = 24;
        var energy = new double[bands];
        for (int band = 0; band < bands; band++)
        {
            // Band 0 is 60 Hz and band 23 is 8000 Hz, each about 1.24 times the one before.
            double hz = 60 * Math.Pow(8000 / 60.0, band / (double)(bands - 1));
            energy[band] = Goertzel(clip, hz);
        }

        // Dividing by the norm removes loudness, so a quieter copy of a sound still counts as
        // alike.
        double norm = Math.Sqrt(energy.Sum(e => e * e));
        return (energy.Select(e => e / norm).ToArray(), clip.Length);
    }

    /// <summary>
    /// Strength of one frequency by the Goertzel recurrence, which keeps only the last two states.
    /// For samples 1, 1 and hz at a quarter of the sample rate, the coefficient is 0, both states
    /// end at 1 and the result is the square root of 2.
    /// </summary>
    private static double Goertzel(float[] samples, double hz)
    {
        double coefficient = 2 * Math.Cos(2 * Math.PI * hz / SoundTableClips.SampleRate);
        double previous = 0, beforePrevious = 0;
        foreach (float sample in samples)
        {
            double current = sample + (coefficient * previous) - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        // Rounding can push a near-zero power below 0, where the square root would be NaN.
        return Math.Sqrt(Math.Max(0, (previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious)));
    }
}
