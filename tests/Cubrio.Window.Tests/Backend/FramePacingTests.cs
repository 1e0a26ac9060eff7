using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Window.Tests.Backend;

public sealed class FramePacingTests
{
    [Theory]
    [InlineData(60, 1 / 60.0, true)] // the swap waits for a 60 Hz display
    [InlineData(144, 1 / 144.0, true)]
    [InlineData(60, 1 / 2000.0, false)] // a virtual display returns at once
    [InlineData(60, 1 / 30.0, true)] // a slow machine is not mistaken for missing vsync
    [InlineData(0, 1 / 500.0, false)] // an unknown refresh rate is taken as 60 Hz
    public void Decides_from_the_measured_rate_whether_vsync_is_honoured(int displayHz, double frameSeconds, bool honoured)
    {
        var pacing = new FramePacing(displayHz);
        int decidedOn = 0;
        for (int frame = 1; frame <= 100 && decidedOn == 0; frame++)
        {
            if (pacing.AddFrame(frameSeconds))
            {
                decidedOn = frame;
            }
        }

        Assert.True(pacing.Decided);
        Assert.Equal(honoured, pacing.VsyncHonoured);
        Assert.True(decidedOn > FramePacing.SampleFrames, "the decision came before enough frames were measured");
        Assert.False(pacing.AddFrame(frameSeconds), "a decision is made once");
    }

    [Fact]
    public void Slow_start_up_frames_do_not_hide_missing_vsync()
    {
        var pacing = new FramePacing(60);
        for (int frame = 0; frame < 5; frame++)
        {
            pacing.AddFrame(0.5); // loading
        }

        while (!pacing.Decided)
        {
            pacing.AddFrame(0.0005);
        }

        Assert.False(pacing.VsyncHonoured);
    }
}
