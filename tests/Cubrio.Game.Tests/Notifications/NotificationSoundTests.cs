/*
 * Checks the synthesised boing as raw samples, without playing it: its length, its peak, its two
 * ends and its rise in pitch. Pitch is estimated by counting sign changes in two windows of equal
 * length.
 */
using Cubrio.Synth;

namespace Cubrio.Game.Tests.Notifications;

public sealed class NotificationSoundTests
{
    [Fact]
    public void The_boing_is_short_audible_unclipped_and_starts_and_ends_without_a_click()
    {
        var clip = NotificationSoundClips.Recipes["boing"]();

        Assert.InRange(clip.Length / (double)SoundTableClips.SampleRate, 0.5, 1.2);
        // The largest absolute sample is the peak; the lower bound rules out silence, the upper
        // one clipping.
        Assert.InRange(clip.Max(Math.Abs), 0.5f, 0.71f);
        Assert.True(Math.Abs(clip[0]) < 0.05f && Math.Abs(clip[^1]) < 0.05f, $"starts at {clip[0]}, ends at {clip[^1]}");
    }

    [Fact]
    public void The_boing_sweeps_up_before_it_wobbles()
    {
        var clip = NotificationSoundClips.Boing();

        // Zero crossings per window count the pitch: low at the start of the sweep, high once it has sprung.
        Assert.True(Crossings(clip, 0.0, 0.04) * 2 < Crossings(clip, 0.1, 0.14), "the sweep does not rise");
    }

    private static int Crossings(float[] clip, double from, double to)
    {
        int first = (int)(from * SoundTableClips.SampleRate);
        int last = (int)(to * SoundTableClips.SampleRate);
        int count = 0;
        for (int i = first + 1; i < last; i++)
        {
            // Math.Sign gives 0 for a zero sample, so passing from plus through an exact 0 to
            // minus counts twice.
            if (Math.Sign(clip[i]) != Math.Sign(clip[i - 1]))
            {
                count++;
            }
        }

        return count;
    }
}
