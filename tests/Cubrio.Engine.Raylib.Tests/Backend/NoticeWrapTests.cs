using Cubrio.Engine.Raylib.Window;

namespace Cubrio.Engine.Raylib.Tests.Backend;

/// <summary>The notice's lines fit its window: at spaces, and a path too long for a line after its slashes.</summary>
public sealed class NoticeWrapTests
{
    // Ten units a character, so the width counts characters.
    private static float Measure(string text) => text.Length * 10f;

    [Theory]
    [InlineData("Cubrio is already running.", 300f, new[] { "Cubrio is already running." })]
    [InlineData("Cubrio is already running in this player folder.", 200f, new[] { "Cubrio is already", "running in this", "player folder." })]
    [InlineData("Folder /home/someone/.config/cubrio is busy", 160f, new[] { "Folder", "/home/someone/", ".config/cubrio", "is busy" })]
    [InlineData("/averyveryverylongfoldername/x", 100f, new[] { "/averyvery", "verylongfo", "ldername/x" })]
    public void Every_line_fits_and_a_long_path_breaks_after_a_slash_where_it_can(string line, float width, string[] expected)
    {
        var wrapped = NoticeWindow.Wrap([line], width, Measure).ToList();

        Assert.Equal(expected, wrapped);
        Assert.All(wrapped, part => Assert.True(Measure(part) <= width, $"\"{part}\" is wider than {width}"));
        Assert.Equal(line.Replace(" ", string.Empty, StringComparison.Ordinal), string.Concat(wrapped).Replace(" ", string.Empty, StringComparison.Ordinal));
    }
}
