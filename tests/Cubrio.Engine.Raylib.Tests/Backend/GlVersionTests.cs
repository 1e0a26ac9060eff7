/*
 * Checks how `GlVersion` reads a driver's version string and how it compares with a required
 * version. Text that yields no leading major and minor number parses to 0.0, which then fails the
 * 4.5 comparison like any version that is too old.
 */
using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class GlVersionTests
{
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", 4, 5)]
    [InlineData("3.3.0 NVIDIA 535.104.05", 3, 3)]
    [InlineData("4.6.0 Compatibility Profile Context 23.10", 4, 6)]
    [InlineData("4.10", 4, 10)] // a two-digit minor is not read as 4.1
    [InlineData("OpenGL ES 3.2 Mesa 22.3.6", 0, 0)] // ES has no clip control to lean on
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    [InlineData("4", 0, 0)]
    [InlineData("4.x", 0, 0)]
    public void The_version_is_read_from_the_start_of_the_string(string? text, int major, int minor)
    {
        Assert.Equal(new GlVersion(major, minor), GlVersion.Parse(text));
    }

    /// <summary>
    /// The minor number counts only when the majors are equal: 5.0 passes 4.5 although 0 is less
    /// than 5, and 3.9 fails although 9 is more.
    /// </summary>
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(4, 6, true)]
    [InlineData(5, 0, true)]
    [InlineData(4, 4, false)]
    [InlineData(3, 9, false)]
    [InlineData(0, 0, false)]
    public void At_least_compares_major_then_minor(int major, int minor, bool atLeast)
    {
        Assert.Equal(atLeast, new GlVersion(major, minor).AtLeast(4, 5));
    }
}
