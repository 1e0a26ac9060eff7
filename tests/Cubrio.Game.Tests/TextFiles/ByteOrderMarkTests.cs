using Cubrio.Engine;
using Cubrio.Rewards;

namespace Cubrio.Tests.TextFiles;

/// <summary>Every packaged text file reads the same with a UTF-8 byte-order mark in front, as editors often save it.</summary>
public sealed class ByteOrderMarkTests : IDisposable
{
    private readonly LogRecorder log = new(TestEngine.Start());

    // The added resources live in the test's engine and end with it.
    public void Dispose() => log.Dispose();

    public static TheoryData<string> TextResources =>
    [
        BoardLevelCatalog.TutorLevelsResource,
        BoardLevelCatalog.BoardLevelsResource,
        "2x2json",
        "3x3json",
        "2x2xml",
        Roster.RESOURCE_NAME,
    ];

    [Theory]
    [MemberData(nameof(TextResources))]
    public void A_text_resource_with_a_byte_order_mark_reads_as_without(string packaged)
    {
        Assert.True(Resources.TryLoadBytes(packaged, out var bytes));
        string marked = "bom/" + packaged;
        Resources.AddBytes(marked, [0xEF, 0xBB, 0xBF, .. bytes]);

        var (plain, withMark) = (Read(packaged), Read(marked));

        Assert.DoesNotContain(log.Lines, line => line.Type is LogType.Error or LogType.Exception or LogType.Warning);
        Assert.True(plain > 0, $"{packaged} read as empty");
        Assert.Equal(plain, withMark);
    }

    /// <summary>What the game's own reader makes of the resource, as a count of what it found.</summary>
    private static int Read(string name)
    {
        if (name.EndsWith("json", StringComparison.Ordinal) || name.EndsWith("xml", StringComparison.Ordinal))
        {
            var format = name.EndsWith("xml", StringComparison.Ordinal) ? BoardDataProvider.SerializerType.xml : BoardDataProvider.SerializerType.json;
            int size = name.Contains("2x2", StringComparison.Ordinal) ? 2 : 3;
            return GridCatalogue.Load(GridCatalogue.HelperFor(format)!, name, size)?.Count ?? 0;
        }

        if (name.EndsWith(Roster.RESOURCE_NAME, StringComparison.Ordinal))
        {
            return RosterLoader.Load(name)?.Characters.Count ?? 0;
        }

        return BoardLevelCatalog.LoadList(name).Count;
    }
}
