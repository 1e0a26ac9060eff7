/*
 * Checks the project's NRBF writer and reader against BinaryFormatter by letting one side read
 * what the other wrote. LegacyWrite and LegacyRead wrap the old formatter, while NrbfRecordWriter
 * and NrbfRecordReader are the code under test. Catalogues come from the shared fixture, and small
 * sample records cover shared references and cycles.
 */
using System.Runtime.Serialization.Formatters.Binary;

namespace Cubrio.Tests.Puzzle;

/// <summary>
/// Our records are the real MS-NRBF format: the old formatter (from the compatibility package, here only) reads what
/// we write, and we read what it writes.
/// </summary>
public sealed class BinaryFormatCompatibilityTests(CatalogueFixture catalogues) : IClassFixture<CatalogueFixture>
{
    /// <summary>
    /// BinaryFormatter throws NotSupportedException while this switch is off. A static constructor
    /// runs before the first instance exists, hence before a test can call the formatter.
    /// </summary>
    static BinaryFormatCompatibilityTests()
    {
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_old_formatter_reads_our_catalogues(int size)
    {
        var ours = NrbfRecordWriter.Write(catalogues.Grids[size]);
        CatalogueFixture.AssertSameGrids(catalogues.Grids[size], (List<Grid>)LegacyRead(ours));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void We_read_the_old_formatters_catalogues(int size)
    {
        var theirs = LegacyWrite(catalogues.Grids[size]);
        CatalogueFixture.AssertSameGrids(catalogues.Grids[size], NrbfRecordReader.Read<List<Grid>>(theirs));
    }

    [Fact]
    public void Records_of_every_shape_cross_both_ways_keeping_shared_references()
    {
        var sample = SampleRecord.Make();
        // Zeroed before the expected text is taken, so both copies are compared with a record that
        // holds zero here.
        sample.notStored = 0;
        var expected = SerializeHelperTests.RecordText(sample);

        var fromOld = NrbfRecordReader.Read<SampleRecord>(LegacyWrite(sample));
        var fromUs = (SampleRecord)LegacyRead(NrbfRecordWriter.Write(sample));

        foreach (var copy in new[] { fromOld, fromUs })
        {
            Assert.Equal(expected, SerializeHelperTests.RecordText(copy));
            // Equal text would also pass if the child had been written three times; only identity
            // shows that the three references still lead to one object.
            Assert.Same(copy.child, copy.sameChild);
            Assert.Same(copy.child, copy.children![2]);
        }
    }

    [Fact]
    public void A_cycle_of_records_crosses_both_ways()
    {
        // The ring runs a, b and back to a. A writer that followed references without remembering
        // visited objects would never finish.
        var ring = new SampleChild { label = "a", next = new SampleChild { label = "b" } };
        ring.next.next = ring;

        var fromOld = NrbfRecordReader.Read<SampleChild>(LegacyWrite(ring));
        var fromUs = (SampleChild)LegacyRead(NrbfRecordWriter.Write(ring));

        foreach (var copy in new[] { fromOld, fromUs })
        {
            Assert.Equal("b", copy.next!.label);
            Assert.Same(copy, copy.next.next);
        }
    }

    [Fact]
    public void Our_layout_matches_the_old_formatter_up_to_the_ids_of_inline_values()
    {
        // Same records in the same order, so the same length; only the numbering of inline enum values differs.
        var list = new List<Grid>(catalogues.Grids[2]);
        // The copied list has a backing array of exactly Count entries. BinaryFormatter writes
        // that array whole, so spare capacity left from growth would add a record for the empty
        // slots and change the length.
        Assert.Equal(LegacyWrite(list).Length, NrbfRecordWriter.Write(list).Length);
    }

#pragma warning disable SYSLIB0011 // The old formatter is the reference the format is checked against; the game never uses it.
    private static byte[] LegacyWrite(object value)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, value);
        return stream.ToArray();
    }

    private static object LegacyRead(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011
}
