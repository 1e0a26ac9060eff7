/*
 * Guards the grid catalogues packaged with the game in JSON, XML and binary form. One case
 * regenerates them into a temporary folder and compares bytes, another loads each one through its
 * format's helper and compares it with lists generated in memory, and the last two pin the exact
 * text of the 2x2 JSON and XML files. A change to the generator or to a serializer therefore fails
 * here until the packaged files are written anew.
 */
using System.Text;
using Cubrio.CatalogueTool;
using Cubrio.Engine;

namespace Cubrio.Tests.Puzzle;

public class CatalogueFilesTests : IClassFixture<CatalogueFixture>
{
    /// <summary>
    /// Generated once and shared by the cases of this class, so a case must only read these lists;
    /// changing a grid would alter what later cases compare against.
    /// </summary>
    private readonly CatalogueFixture catalogues;

    // The store and the log these cases use are the test's own.
    public CatalogueFilesTests(CatalogueFixture catalogues)
    {
        TestEngine.Start();
        this.catalogues = catalogues;
    }

    public static TheoryData<BoardDataProvider.SerializerType, int> Catalogues() => new()
    {
        { BoardDataProvider.SerializerType.json, 2 },
        { BoardDataProvider.SerializerType.json, 3 },
        { BoardDataProvider.SerializerType.xml, 2 },
        { BoardDataProvider.SerializerType.xml, 3 },
        { BoardDataProvider.SerializerType.binary, 2 },
        { BoardDataProvider.SerializerType.binary, 3 },
    };

    [Fact]
    public void Packaged_catalogues_are_byte_for_byte_a_fresh_generation()
    {
        using var folder = new TempFolder();
        Assert.True(CatalogueWriter.WriteAll(folder.Path, TextWriter.Null));

        foreach (var size in GridCatalogue.GridSizes)
        {
            // Formats come from the enum itself, so a newly added one is checked here without
            // editing this case.
            foreach (var format in Enum.GetValues<BoardDataProvider.SerializerType>())
            {
                var name = GridCatalogue.FileName(GridCatalogue.DefaultBaseName(size), format);
                Assert.True(Resources.TryGetPath(name, out var packaged), name + " is not packaged");
                Assert.True(
                    File.ReadAllBytes(packaged).AsSpan().SequenceEqual(File.ReadAllBytes(folder.File(name))),
                    name + " differs from a fresh generation: run tools/Cubrio.GridGenerator and commit its output.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Each_packaged_catalogue_loads_back_to_the_generated_list(BoardDataProvider.SerializerType format, int size)
    {
        var name = GridCatalogue.FileName(GridCatalogue.DefaultBaseName(size), format);
        Assert.True(GridCatalogue.HelperFor(format)!.TryResourcesLoad<List<Grid>>(name, out var loaded));
        CatalogueFixture.AssertSameGrids(catalogues.Grids[size], loaded);
        Assert.Null(GridCatalogue.FindDefect(loaded, size));
    }

    [Fact]
    public void Json_catalogue_is_the_datas_wrapper_without_whitespace()
    {
        Assert.True(Resources.TryLoadText("2x2json", out var text));
        // Sides are stored as numbers: 1,1,1,2 is the grid that the XML file spells Left Left Left
        // Right.
        Assert.StartsWith(
            """{"datas":[{"gridTiles":[1,1,1,1],"solvableSteps":1},{"gridTiles":[1,1,1,2],"solvableSteps":2},""", text, StringComparison.Ordinal);
        Assert.EndsWith("""{"gridTiles":[4,4,4,4],"solvableSteps":1}]}""", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Xml_catalogue_carries_both_values_as_attributes()
    {
        Assert.True(Resources.TryLoadBytes("2x2xml", out var bytes));
        // This decoder throws on invalid bytes and keeps a byte order mark as a character, so the
        // ordinal prefix check below also proves that the file starts without one.
        var text = new UTF8Encoding(false, true).GetString(bytes);
        Assert.StartsWith(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ArrayOfGrid xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" "
            + "xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n  <Grid GridTiles=\"Left Left Left Left\" SolvableSteps=\"1\" />\n"
            + "  <Grid GridTiles=\"Left Left Left Right\" SolvableSteps=\"2\" />\n",
            text,
            StringComparison.Ordinal);
    }
}
