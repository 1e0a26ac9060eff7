using Cubrio.Desktop.Window;

namespace Cubrio.Desktop.Tests.Program;

public sealed class UsageLineTests
{
    [Fact]
    public void A_usage_line_reads_back_as_printed_with_the_kernels_peak()
    {
        var now = UsageLine.Now(600, 240);

        Assert.Equal(600, now.Frame);
        Assert.Equal(240, now.ShownFrames);
        Assert.True(now.CpuSeconds > 0, now.ToString());
        if (OperatingSystem.IsLinux())
        {
            // The kernel counts in kibibytes; the line is in bytes, never below what is resident now.
            Assert.True(now.PeakBytes >= Environment.WorkingSet / 2, now.ToString());
        }

        var read = UsageLine.Parse(now.ToString());
        Assert.NotNull(read);
        Assert.Equal((now.Frame, now.PeakBytes, now.ShownFrames), (read.Frame, read.PeakBytes, read.ShownFrames));
        // Printed to four places, so read back within the last one.
        Assert.InRange(read.CpuSeconds, now.CpuSeconds - 0.0001, now.CpuSeconds + 0.0001);
    }

    [Theory]
    [InlineData("first frame")]
    [InlineData("usage frame=1 cpu=0.1 wall=2.0 peak=100")]
    [InlineData("usage frame=x cpu=0.1 wall=2.0 peak=100 shown=1")]
    public void Other_lines_are_not_usage_lines(string line) => Assert.Null(UsageLine.Parse(line));
}
