/*
 * Feeds damaged catalogues to the same load path for JSON, XML and binary and watches three
 * things: the result, the error lines and the bytes allocated. One case applies seeded random
 * mutations to the packaged 2x2 files, another runs a table of handmade files that each break one
 * rule, and a third writes a very long chain of linked records. The bytes go into the resource
 * store under one fixed name and are read back through the helper for their format.
 */
using System.Buffers.Binary;
using System.Text;
using Cubrio.Engine;
using static Cubrio.Tests.Puzzle.GridTestData;

namespace Cubrio.Tests.Puzzle;

/// <summary>
/// Truncated, corrupted and hostile catalogues must leave their list missing with an error line, never throw,
/// and never allocate far beyond their own size.
/// </summary>
public sealed class HostileCatalogueTests : IDisposable
{
    private const string Name = "hostile catalogue";
    private const int MutationsPerFormat = 3000;
    /// <summary>
    /// 64 MiB, far more than a small catalogue needs, yet far below what a reader would claim if it
    /// believed a forged length such as int.MaxValue.
    /// </summary>
    private const long AllocationCeiling = 64L * 1024 * 1024;

    private readonly LogRecorder log = new(TestEngine.Start());

    // The added catalogue lives in the test's engine and ends with it.
    public void Dispose() => log.Dispose();

    public static TheoryData<BoardDataProvider.SerializerType> Formats() => [.. Enum.GetValues<BoardDataProvider.SerializerType>()];

    [Theory]
    [MemberData(nameof(Formats))]
    public void Thousands_of_mutated_catalogues_load_or_are_refused_with_an_error(BoardDataProvider.SerializerType format)
    {
        Assert.True(Resources.TryLoadBytes(GridCatalogue.FileName("2x2", format), out var original));
        // A fixed seed per format makes the run repeatable, so the mutation number in a failure
        // message leads to the same bytes the next time.
        GameRandom.Seed(1000 + (int)format);
        var refused = 0;
        for (var i = 0; i < MutationsPerFormat; i++)
        {
            // Each round starts from the untouched original, so damage does not pile up from one
            // mutation to the next.
            var mutated = Mutate(original);
            var errorsBefore = ErrorCount();
            // Counts this thread's allocations only, so tests running in parallel do not disturb
            // the figure. It is read after the mutation is built, which keeps the cost of building
            // it out of the measurement.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

            var grids = Load(format, mutated);

            Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < AllocationCeiling, $"mutation {i} allocated without bound");
            if (grids is null)
            {
                refused++;
                Assert.True(ErrorCount() > errorsBefore, $"mutation {i} was refused without an error line");
            }
            else
            {
                // A mutation may miss anything that matters and still load, but then the list must
                // pass the same defect check as a packaged one; half-damaged grids may not slip
                // through.
                Assert.Null(GridCatalogue.FindDefect(grids, 2));
            }

            log.Clear();
        }

        // Keeps the case from passing emptily: at least 1501 of the 3000 mutations must be
        // refused, which would not happen if the damage rarely reached meaningful bytes.
        Assert.True(refused > MutationsPerFormat / 2, $"only {refused} of the mutations were refused");
    }

    public static TheoryData<string, BoardDataProvider.SerializerType, byte[]> HostileFiles()
    {
        // Made while the cases are found, before any test's engine: the generator logs on one of its own.
        using var scope = new EngineInstance(1).Enter();
        var json = BoardDataProvider.SerializerType.json;
        var xml = BoardDataProvider.SerializerType.xml;
        var binary = BoardDataProvider.SerializerType.binary;
        // Nested entities, each made of ten references to the one before. The first level's
        // references to lol0 are renamed to lol, the base entity, so lol9 would expand to 10^9
        // copies of a three-letter word, about 3 GB of text from a file of a few hundred bytes.
        var laughs = "<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\">"
            + string.Concat(Enumerable.Range(1, 9).Select(i => $"<!ENTITY lol{i} \"{string.Concat(Enumerable.Repeat($"&lol{i - 1};", 10))}\">"))
                .Replace("&lol0;", "&lol;", StringComparison.Ordinal)
            + "]><ArrayOfGrid><Grid GridTiles=\"Left Left Left Left\" SolvableSteps=\"&lol9;\" /></ArrayOfGrid>";
        // Each entry has a name for the failure message, a format and its bytes. Most are close to
        // a valid file with a single thing wrong, so that a refusal points at that rule.
        return new()
        {
            { "json nested deeply", json, Text("{\"datas\":" + new string('[', 100_000) + new string(']', 100_000) + "}") },
            { "json invalid UTF-8", json, [.. Text("{\"datas\":[{\"gridTiles\":[1,1,1,1],\"solvableSteps\":1,\"x\":\""), 0xC3, 0x28, .. Text("\"}]}")] },
            { "json wrong record type", json, Text("{\"datas\":{\"gridTiles\":[1,1,1,1],\"solvableSteps\":1}}") },
            { "json enum out of range", json, Text("{\"datas\":[{\"gridTiles\":[1,1,1,9],\"solvableSteps\":2}]}") },
            { "json not square", json, Text("{\"datas\":[{\"gridTiles\":[1,1,1],\"solvableSteps\":1}]}") },
            { "json missing tiles", json, Text("{\"datas\":[{\"solvableSteps\":1}]}") },
            { "json null grid", json, Text("{\"datas\":[null]}") },
            { "json huge number", json, Text("{\"datas\":[{\"gridTiles\":[1,1,1,1],\"solvableSteps\":99999999999}]}") },
            { "json wrong steps", json, Text("{\"datas\":[{\"gridTiles\":[1,1,1,1],\"solvableSteps\":3}]}") },
            { "json empty list", json, Text("{\"datas\":[]}") },
            { "xml entity bomb", xml, Text(laughs) },
            { "xml external entity", xml, Text("<?xml version=\"1.0\"?><!DOCTYPE a [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><ArrayOfGrid>&e;</ArrayOfGrid>") },
            { "xml unknown side", xml, Text("<ArrayOfGrid><Grid GridTiles=\"Left Left Left Sideways\" SolvableSteps=\"2\" /></ArrayOfGrid>") },
            { "xml numeric side", xml, Text("<ArrayOfGrid><Grid GridTiles=\"Left Left Left 9\" SolvableSteps=\"2\" /></ArrayOfGrid>") },
            { "xml middle side", xml, Text("<ArrayOfGrid><Grid GridTiles=\"Left Left Left Middle\" SolvableSteps=\"2\" /></ArrayOfGrid>") },
            { "xml not square", xml, Text("<ArrayOfGrid><Grid GridTiles=\"Left Left Left\" SolvableSteps=\"1\" /></ArrayOfGrid>") },
            { "xml nested deeply", xml, Text("<ArrayOfGrid>" + string.Concat(Enumerable.Repeat("<a>", 50_000)) + string.Concat(Enumerable.Repeat("</a>", 50_000)) + "</ArrayOfGrid>") },
            { "xml invalid UTF-8", xml, [.. Text("<ArrayOfGrid><Grid GridTiles=\"Left"), 0xFF, 0xFE, .. Text("\" /></ArrayOfGrid>")] },
            { "xml truncated", xml, Text("<ArrayOfGrid><Grid GridTiles=\"Left Left") },
            { "binary empty", binary, [] },
            { "binary wrong root type", binary, NrbfRecordWriter.Write(new List<string> { "Left" }) },
            { "binary other record", binary, NrbfRecordWriter.Write(new SampleChild()) },
            { "binary renamed type", binary, Renamed(NrbfRecordWriter.Write(Grids("LLLL")), "Cubrio.Grid", "Cubrio.Evil") },
            { "binary huge length", binary, WithItemsLength(int.MaxValue) },
            { "binary negative length", binary, WithItemsLength(-1) },
            { "binary enum out of range", binary, NrbfRecordWriter.Write(new List<Grid> { new([LayoutPosition.Left, LayoutPosition.Left, LayoutPosition.Left, (LayoutPosition)99]) { SolvableSteps = 2 } }) },
            { "binary not square", binary, NrbfRecordWriter.Write(Grids("LLL")) },
            { "binary truncated", binary, NrbfRecordWriter.Write(Grids("LLLL"))[..^9] },
        };
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_catalogue_is_refused_with_an_error(string what, BoardDataProvider.SerializerType format, byte[] bytes)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Null is how the loader says that a catalogue was refused; an exception would fail the
        // case before this check is reached.
        Assert.True(Load(format, bytes) is null, what + " was accepted");
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < AllocationCeiling, what + " allocated without bound");
        Assert.True(ErrorCount() > 0, what + " was refused silently");
    }

    [Fact]
    public void A_long_chain_of_records_gives_up_before_the_stack_does()
    {
        // The chain is 10,000 records deep, linked in a loop through the tail. A reader that
        // recursed without a limit could overflow the stack, which in .NET ends the process and
        // cannot be caught, so the reader has to stop with an error of its own.
        var head = new SampleChild { label = "0" };
        var tail = head;
        for (var i = 1; i < 10_000; i++)
        {
            tail.next = new SampleChild { label = "x" };
            tail = tail.next;
        }

        Resources.AddBytes(Name, NrbfRecordWriter.Write(head));
        Assert.False(new BinaryHelper().TryResourcesLoad<SampleChild>(Name, out _));
        log.AssertLogged(LogType.Error, "Couldn't read the hostile catalogue resource: The records nest too deep.");
    }

    private static List<Grid>? Load(BoardDataProvider.SerializerType format, byte[] bytes)
    {
        // The mutation loop calls this thousands of times with the same name, so it relies on each
        // call replacing the bytes added before.
        Resources.AddBytes(Name, bytes);
        return GridCatalogue.Load(GridCatalogue.HelperFor(format)!, Name, 2);
    }

    private int ErrorCount() => log.Lines.Count(line => line.Type == LogType.Error);

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The step count is always 1, which is right for grids of a single side. LLLL is thus a valid
    /// grid, and the cases built on it fail only through the damage done to the bytes afterwards.
    /// </summary>
    private static List<Grid> Grids(string flat) => [new(Sides(flat)) { SolvableSteps = 1 }];

    /// <summary>
    /// Latin-1 maps each byte to one character and back, so the binary data survives the trip
    /// through a string. The old and new names should have equal length, as Cubrio.Grid and
    /// Cubrio.Evil do, or the length stored before the name would no longer fit.
    /// </summary>
    private static byte[] Renamed(byte[] bytes, string from, string to) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(bytes).Replace(from, to, StringComparison.Ordinal));

    /// <summary>The 2×2 list with the length of its item array (record id 3, one dimension) replaced.</summary>
    private static byte[] WithItemsLength(int length)
    {
        var bytes = NrbfRecordWriter.Write(GridGenerator.GenerateAllSolvableGrids(2));
        byte[] itemsArray = [0x07, 3, 0, 0, 0, 0, 1, 0, 0, 0];
        // The length field starts right after the ten matched bytes, so only those four bytes
        // change and the items that follow stay as they were.
        var at = bytes.AsSpan().IndexOf(itemsArray) + itemsArray.Length;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), length);
        return bytes;
    }

    /// <summary>
    /// Returns a damaged copy and leaves the source alone. The upper bound of Range is exclusive,
    /// as its use for indices shows, so the six kinds of damage are equally likely and the default
    /// branch handles the value 5.
    /// </summary>
    private static byte[] Mutate(byte[] source)
    {
        var bytes = new List<byte>(source);
        switch (GameRandom.Range(0, 6))
        {
            case 0:
                // Overwrites one to eight bytes; a draw may repeat a position or hit the value
                // already there, so the result can equal the source.
                for (var flips = GameRandom.Range(1, 9); flips > 0; flips--)
                {
                    bytes[GameRandom.Range(0, bytes.Count)] = (byte)GameRandom.Range(0, 256);
                }

                break;
            case 1:
                // Cuts the file to a random length from zero up to one byte short of the whole.
                return source[..GameRandom.Range(0, source.Length)];
            case 2:
                bytes.InsertRange(GameRandom.Range(0, bytes.Count), Enumerable.Range(0, GameRandom.Range(1, 17)).Select(_ => (byte)GameRandom.Range(0, 256)));
                break;
            case 3:
                // Plants an extreme 32-bit number at any offset, to hit length and count fields.
                // The offset stays below Count - 4, so all four bytes fit.
                int[] extremes = [int.MaxValue, int.MinValue, -1, 0x7FFFFFF0, 0x10000000, 0];
                var value = BitConverter.GetBytes(extremes[GameRandom.Range(0, extremes.Length)]);
                var at = GameRandom.Range(0, bytes.Count - 4);
                for (var k = 0; k < 4; k++)
                {
                    bytes[at + k] = value[k];
                }

                break;
            case 4:
                var start = GameRandom.Range(0, bytes.Count);
                // Copies a run of up to 256 bytes to another place. The run is clipped at the end
                // of the file: with 10 bytes left and 200 drawn, 10 are copied.
                var slice = bytes.GetRange(start, Math.Min(GameRandom.Range(1, 257), bytes.Count - start));
                bytes.InsertRange(GameRandom.Range(0, bytes.Count), slice);
                break;
            default:
                var from = GameRandom.Range(0, bytes.Count);
                // Removes a run of up to 256 bytes, clipped in the same way, so the bytes behind
                // it move forward and stored lengths no longer match.
                bytes.RemoveRange(from, Math.Min(GameRandom.Range(1, 257), bytes.Count - from));
                break;
        }

        return [.. bytes];
    }
}
