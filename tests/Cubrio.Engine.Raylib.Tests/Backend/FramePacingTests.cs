using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class FramePacingTests
{
    [Theory]
    [InlineData(60, 1 / 60.0, false)] // the swap waits for a 60 Hz display
    [InlineData(144, 1 / 144.0, false)]
    [InlineData(60, 1 / 2000.0, true)] // a virtual display returns at once
    [InlineData(60, 1 / 30.0, false)] // a slow machine is not mistaken for missing vsync
    [InlineData(0, 1 / 500.0, true)] // an unknown refresh rate is taken as 60 Hz
    public void Frames_faster_than_the_display_show_vsync_is_ignored(int displayHz, double frameSeconds, bool ignored)
    {
        var pacing = new FramePacing(displayHz);
        int foundOn = 0;
        for (int frame = 1; frame <= 300; frame++)
        {
            if (pacing.AddFrame(frameSeconds))
            {
                foundOn = frame;
            }
        }

        Assert.Equal(ignored, pacing.VsyncIgnored);
        if (ignored)
        {
            Assert.True(foundOn > FramePacing.SampleFrames, "the verdict came before a whole window was measured");
            Assert.False(pacing.AddFrame(frameSeconds), "the verdict is given once");
        }
    }

    [Fact]
    public void A_slow_start_does_not_hide_frames_that_later_run_free()
    {
        var pacing = new FramePacing(60);
        for (int frame = 0; frame < 100; frame++)
        {
            Assert.False(pacing.AddFrame(0.05)); // a busy machine while the game loads
        }

        int framesUntilFound = 0;
        while (!pacing.AddFrame(0.0005))
        {
            framesUntilFound++;
        }

        Assert.True(pacing.VsyncIgnored);
        Assert.InRange(framesUntilFound, 1, 2 * FramePacing.SampleFrames);
    }
}
