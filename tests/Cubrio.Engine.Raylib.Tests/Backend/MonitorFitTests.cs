/*
 * Checks the starting window size. On a 1440-row monitor 1368 rows are allowed, and 900 × 1368 /
 * 1600 = 769.5 is cut to 769. A tiny monitor stops the shrinking at 180 × 320, and a size of 0 × 0
 * leaves the window as asked.
 */
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class MonitorFitTests
{
    [Theory]
    [InlineData(450, 800, 1920, 1080, 450, 800)]
    [InlineData(900, 1600, 3840, 2160, 900, 1600)]
    [InlineData(900, 1600, 2560, 1440, 769, 1368)]
    [InlineData(900, 1600, 1280, 1024, 547, 972)]
    [InlineData(2000, 4000, 1000, 2000, 950, 1900)]
    [InlineData(450, 800, 200, 300, 180, 320)]
    [InlineData(450, 800, 0, 0, 450, 800)]
    public void A_window_larger_than_its_monitor_shrinks_in_its_own_shape_to_a_share_of_it(int width, int height, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), MonitorFit.Fit(width, height, monitorWidth, monitorHeight, WindowShell.MonitorShare));
    }
}
