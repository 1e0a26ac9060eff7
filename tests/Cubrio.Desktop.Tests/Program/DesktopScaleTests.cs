/*
 * Checks how the first window gets its scale from desktop settings, and its size from that scale.
 * The environment and the X resources are passed in as functions, so no case depends on the real
 * desktop.
 */
using Cubrio.Desktop.Window;

namespace Cubrio.Desktop.Tests.Program;

public sealed class DesktopScaleTests
{
    /// <summary>
    /// Xft.dpi is divided by 96, so 120 gives 1.25. Unusable values pass the choice on: "0" and
    /// "nonsense" leave 144 dpi to give 1.5. Results stay between 1 and 4, so 0.5 becomes 1 and 12
    /// becomes 4.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 1.0)]
    [InlineData("2", null, null, 2.0)]
    [InlineData("2", "1.5", "Xft.dpi:\t288\n", 2.0)]
    [InlineData("1.7", null, null, 1.0)]
    [InlineData(null, "1.5", "Xft.dpi:\t288\n", 1.5)]
    [InlineData(null, null, "Xft.antialias:\t1\nXft.dpi:\t192\n", 2.0)]
    [InlineData(null, null, "Xft.dpi:\t120\n", 1.25)]
    [InlineData("0", "nonsense", "Xft.dpi:\t144\n", 1.5)]
    [InlineData(null, "0.5", null, 1.0)]
    [InlineData("12", null, null, 4.0)]
    [InlineData(null, "NaN", "Xft.dpi: -96\n", 1.0)]
    public void The_first_windows_scale_comes_from_gdk_then_qt_then_xft_dpi(string? gdk, string? qt, string? resources, double expected)
    {
        var environment = new Dictionary<string, string?> { ["GDK_SCALE"] = gdk, ["QT_SCALE_FACTOR"] = qt };

        Assert.Equal(expected, DesktopScale.From(name => environment.GetValueOrDefault(name), () => resources), 3);
    }

    /// <summary>
    /// The base size is 450 by 800. At 1.25 the width is 562.5, which rounds up to 563.
    /// </summary>
    [Theory]
    [InlineData(1.0, 450, 800)]
    [InlineData(1.25, 563, 1000)]
    [InlineData(2.0, 900, 1600)]
    public void The_first_window_grows_with_the_scale(double scale, int width, int height)
    {
        Assert.Equal(new WindowPlacement(width, height, false), WindowPlacement.DefaultAt(scale));
    }
}
