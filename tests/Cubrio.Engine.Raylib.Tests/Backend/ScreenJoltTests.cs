/*
 * Checks the short shake of the picture. `Start` begins it, and each `Advance` takes the frame's
 * seconds and the picture height and returns an offset in pixels, until `IsShaking` turns false.
 */
using System.Numerics;
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class ScreenJoltTests
{
    [Fact]
    public void A_jolt_shakes_within_its_amplitude_dies_away_and_then_stays_still()
    {
        var jolt = new ScreenJolt();
        Assert.Equal(Vector2.Zero, jolt.Advance(1 / 60f, 800));

        jolt.Start();
        var offsets = new List<Vector2>();
        while (jolt.IsShaking)
        {
            offsets.Add(jolt.Advance(1 / 60f, 800));
        }

        Assert.InRange(offsets.Count, 14, 16); // a quarter of a second at 60 frames a second
        // If each axis stays within the amplitude, a diagonal offset is at most about 1.41 times
        // as long, which fits under 1.5.
        Assert.All(offsets, offset => Assert.True(offset.Length() <= ScreenJolt.Amplitude * 800 * 1.5f));
        Assert.True(offsets.Take(3).Max(o => o.Length()) > 3f, "the jolt is too small to see");
        Assert.Equal(Vector2.Zero, offsets[^1]);
        Assert.Equal(Vector2.Zero, jolt.Advance(1 / 60f, 800));
    }

    [Fact]
    public void A_new_request_during_a_jolt_starts_it_afresh()
    {
        var jolt = new ScreenJolt();
        jolt.Start();
        jolt.Advance(0.2f, 800);

        jolt.Start();

        Assert.True(jolt.IsShaking);
        // 0.2 + 0.2 seconds is past the quarter second a jolt lasts, so it still shakes only
        // because the second `Start` reset the time.
        jolt.Advance(0.2f, 800);
        Assert.True(jolt.IsShaking);
    }
}
