/*
 * Floods a MissingGlyphLog limited to four listed characters and counts the lines it writes to the
 * recorded log.
 */
using Cubrio.Engine.Raylib.Text;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class MissingGlyphLogTests
{
    public MissingGlyphLogTests() => TestEngine.Start();

    [Fact]
    public void Each_missing_character_is_said_once_and_a_flood_of_them_only_a_few_times()
    {
        using var log = new LogRecorder();
        var missing = new MissingGlyphLog(listed: 4);

        missing.Report(0x1F600, '?');
        missing.Report(0x1F600, '?');
        for (int i = 0; i < 200_000; i++)
        {
            // The step visits all 6399 code points from U+E000 to U+F8FE many times over; U+1F600
            // already took one of the four places.
            missing.Report(0xE000 + (i * 7919 % 0x18FF), '?');
        }

        Assert.Equal(1, log.Count("U+1F600"));
        Assert.Equal(4, log.Count("Glyphs: no font has"));
        Assert.Equal(1, log.Count("they are not listed one by one"));
    }
}
