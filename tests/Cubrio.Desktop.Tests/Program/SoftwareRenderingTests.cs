/*
 * Checks when SoftwareRendering.LimitThreads writes its thread count and when it leaves the
 * environment alone. A dictionary stands for the environment and a function answers whether a
 * render node exists, so the real process and its graphics card play no part.
 */
using Cubrio.Desktop.Platform;

namespace Cubrio.Desktop.Tests.Program;

public sealed class SoftwareRenderingTests
{
    /// <summary>
    /// Either variable can call for the software renderer; with neither set, a missing render node
    /// does. "0" and "false" count as not asking for it, and a hardware driver such as iris leaves
    /// the count unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(null, null, false, true)]
    [InlineData("1", null, true, true)]
    [InlineData("true", null, true, true)]
    [InlineData("0", null, true, false)]
    [InlineData("false", null, true, false)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "softpipe", true, true)]
    [InlineData(null, "iris", true, false)]
    public void The_thread_count_is_set_only_where_the_software_renderer_will_draw(string? alwaysSoftware, string? galliumDriver, bool renderNode, bool set)
    {
        // Null inputs are left out of the dictionary, so reading them gives null, just as an unset
        // variable would.
        var environment = new Dictionary<string, string>();
        if (alwaysSoftware is not null)
        {
            environment["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware;
        }

        if (galliumDriver is not null)
        {
            environment["GALLIUM_DRIVER"] = galliumDriver;
        }

        bool written = SoftwareRendering.LimitThreads(name => environment.GetValueOrDefault(name), (name, value) => environment[name] = value, () => renderNode);

        Assert.Equal(set, written);
        // The returned flag could be right while the variable is wrong, so the variable is checked
        // too: the exact count when set, absent otherwise.
        Assert.Equal(set ? SoftwareRendering.Threads : null, environment.GetValueOrDefault(SoftwareRendering.ThreadsVariable));
    }

    [Fact]
    public void A_count_the_player_set_is_left_as_it_is()
    {
        // Everything else here asks for the limit, the variable being "1" and the render node
        // missing, so the count already present is the one thing that can prevent the write.
        var environment = new Dictionary<string, string> { ["LIBGL_ALWAYS_SOFTWARE"] = "1", [SoftwareRendering.ThreadsVariable] = "8" };

        bool written = SoftwareRendering.LimitThreads(name => environment.GetValueOrDefault(name), (name, value) => environment[name] = value, () => false);

        Assert.False(written);
        Assert.Equal("8", environment[SoftwareRendering.ThreadsVariable]);
    }
}
