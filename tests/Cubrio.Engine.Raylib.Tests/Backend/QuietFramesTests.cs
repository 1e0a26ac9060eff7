/*
 * Checks when `QuietFrames` lets a frame go unshown. `IsQuiet` both answers and remembers, so the
 * order of calls matters and the earlier calls in each test, whose results are ignored, set up the
 * state.
 */
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class QuietFramesTests
{
    private static readonly (int, int, int, int) Placed = (0, 0, 450, 800);

    [Fact]
    public void The_first_frame_is_shown_and_an_unchanged_one_after_it_is_quiet()
    {
        var frames = new QuietFrames();

        Assert.False(frames.IsQuiet(pictureChanged: false, Placed, 0.0));
        Assert.True(frames.IsQuiet(pictureChanged: false, Placed, 0.01));
    }

    public static TheoryData<string, bool, (int, int, int, int), double> Shown => new()
    {
        { "the picture changed", true, Placed, 0.02 },
        { "the picture moved (a jolt, a resize)", false, (3, -2, 450, 800), 0.02 },
        { "the picture changed size", false, (0, 0, 576, 1024), 0.02 },
        { "nothing was shown for too long", false, Placed, 0.01 + QuietFrames.MostQuietSeconds },
    };

    /// <summary>
    /// Each case follows a frame shown at 0.0 and a quiet one at 0.01. In the last case nothing has
    /// been shown for 0.01 seconds more than `MostQuietSeconds`.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shown))]
    public void A_frame_is_shown_when(string reason, bool changed, (int, int, int, int) placed, double now)
    {
        var frames = new QuietFrames();
        frames.IsQuiet(true, Placed, 0.0);
        frames.IsQuiet(false, Placed, 0.01);

        Assert.False(frames.IsQuiet(changed, placed, now), reason);
    }

    [Fact]
    public void A_shown_frame_starts_the_quiet_time_anew_where_it_stands()
    {
        var frames = new QuietFrames();
        frames.IsQuiet(true, Placed, 0.0);
        frames.IsQuiet(false, (5, 0, 450, 800), 0.1);

        // Only 0.2 seconds have passed since the frame shown at 0.1. Returning to `Placed`
        // afterwards counts as a move, because the shown place is now (5, 0).
        Assert.True(frames.IsQuiet(false, (5, 0, 450, 800), 0.3));
        Assert.False(frames.IsQuiet(false, Placed, 0.31));
    }
}
