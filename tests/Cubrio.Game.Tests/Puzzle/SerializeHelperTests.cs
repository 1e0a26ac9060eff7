/*
 * Runs the four save helpers (plain JSON, wrapped JSON, XML and binary) through the same steps:
 * save to a folder, load back, load from the resource store, and fail in various ways. Results are
 * checked together with the exact log lines, spelling included, because type and wording differ
 * between helpers. Cases that depend on such differences pick a helper by its index in one shared
 * array, while the common ones receive each helper in turn. Each case writes into a temporary
 * folder and a log of its own, and both are disposed with the test.
 */
using Cubrio.Engine;

namespace Cubrio.Tests.Puzzle;

public sealed class SerializeHelperTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new(TestEngine.Start());

    /// <summary>
    /// The order is part of the test data: 0 is plain JSON, 1 wrapped JSON, 2 XML and 3 binary in
    /// the InlineData rows below. Reordering or inserting a helper shifts their meaning. The
    /// instances are shared by all cases.
    /// </summary>
    private static readonly ISerializeHelper[] AllHelpers =
        [new JsonHelper(), new JsonCollectionHelper(), new XmlHelper(), new BinaryHelper()];

    public static TheoryData<ISerializeHelper> Helpers() => [.. AllHelpers];

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Saved_grids_load_back_equal_and_in_order(ISerializeHelper helper)
    {
        var grids = GridGenerator.GenerateAllSolvableGrids(2);

        Assert.True(helper.TrySave(folder.Path, "grids", grids));
        Assert.True(helper.TryLoad<List<Grid>>(folder.Path, "grids", out var loaded));

        CatalogueFixture.AssertSameGrids(grids, loaded);
        log.AssertLogged(LogType.Log, "All datas have been saved into " + folder.File("grids"));
        log.AssertLogged(LogType.Log, "All datas have been loaded from. " + folder.File("grids"));
    }

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Saving_replaces_a_longer_file(ISerializeHelper helper)
    {
        // The old file is far longer than three grids need. A save that only overwrote the
        // beginning would leave zero bytes behind the new data, and the load below would meet
        // them.
        File.WriteAllBytes(folder.File("grids"), new byte[100_000]);
        var grids = GridGenerator.GenerateAllSolvableGrids(2).Take(3).ToList();

        Assert.True(helper.TrySave(folder.Path, "grids", grids));
        Assert.True(helper.TryLoad<List<Grid>>(folder.Path, "grids", out var loaded));
        CatalogueFixture.AssertSameGrids(grids, loaded);
    }

    [Theory]
    [InlineData(0, LogType.Error, "Error: object should be marked as serializable first.")]
    [InlineData(1, LogType.Error, "Error: object should be marked as serializable first.")]
    [InlineData(2, LogType.Log, "unmarked should be marked as serilizable first.")]
    [InlineData(3, LogType.Error, "Error: object should be marked as serializable first.")]
    public void Unmarked_values_are_refused_and_nothing_is_written(int helperIndex, LogType type, string message)
    {
        var helper = HelperAt(helperIndex);
        Assert.False(helper.TrySave(folder.Path, "unmarked", new UnmarkedRecord()));
        // An unmarked type must be found inside a list too, although the list type itself is
        // serializable.
        Assert.False(helper.TrySave(folder.Path, "unmarked", new List<UnmarkedRecord> { new() }));
        log.AssertLogged(type, message);
        // The refusal has to come before the file is opened, or an empty file would be left
        // behind.
        Assert.False(File.Exists(folder.File("unmarked")));
    }

    [Theory]
    [InlineData(0, LogType.Log, "Error when try to save {0} into {1}: ")]
    [InlineData(1, LogType.Error, "Error when try to save {0} into {1}: ")]
    [InlineData(2, LogType.Error, "Error when try to save {0} into {1}: ")]
    [InlineData(3, LogType.Error, "Error ")]
    public void A_save_into_a_missing_folder_fails_with_its_message(int helperIndex, LogType type, string start)
    {
        var grids = new List<Grid> { new(GridTestData.Sides("LLLL")) };
        // This folder is never created, and the helper is expected to fail rather than create it.
        var missingFolder = folder.File("missing");
        var path = Path.Join(missingFolder, "grids");

        Assert.False(HelperAt(helperIndex).TrySave(missingFolder, "grids", grids));

        // The list is put into the expected text through its ToString, which yields the type name
        // rather than the grids.
        log.AssertLoggedStartingWith(type, string.Format(System.Globalization.CultureInfo.InvariantCulture, start, grids, path));
        if (helperIndex == 3)
        {
            // The binary message puts the exception text between a fixed start and end, so the row
            // above can check only its first word and the path is checked here.
            Assert.EndsWith(" occur when try to save into " + path, log.Lines[^1].Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(0, LogType.Warning, "Load error, coundn't find grids in {0}")]
    [InlineData(1, LogType.Warning, "Load error, coundn't find grids in {0}")]
    [InlineData(2, LogType.Log, "Coundn't find  in {0}.")]
    [InlineData(3, LogType.Warning, "Load error, coundn't find grids in {0}")]
    public void Loading_a_missing_file_fails_with_its_message(int helperIndex, LogType type, string message)
    {
        Assert.False(HelperAt(helperIndex).TryLoad<List<Grid>>(folder.Path, "grids", out var loaded));
        // A failed load must also hand back null, so a caller cannot mistake a partly read list
        // for a result.
        Assert.Null(loaded);
        log.AssertLogged(type, string.Format(System.Globalization.CultureInfo.InvariantCulture, message, folder.File("grids")));
    }

    /// <summary>
    /// Covers text that ends too early, a string where the tile array belongs, and a bare null,
    /// which is valid JSON but holds no wrapper to take the list from.
    /// </summary>
    [Theory]
    [InlineData(0, "{\"gridTiles\":")]
    [InlineData(1, "{\"datas\":[{\"gridTiles\":\"Left\"}]}")]
    [InlineData(1, "null")]
    public void Unreadable_json_is_logged_as_info_with_the_reason(int helperIndex, string text)
    {
        File.WriteAllText(folder.File("grids"), text);
        Assert.False(HelperAt(helperIndex).TryLoad<List<Grid>>(folder.Path, "grids", out var loaded));
        Assert.Null(loaded);
        log.AssertLoggedStartingWith(LogType.Log, "Error when try to load  from " + folder.File("grids") + ": ");
    }

    /// <summary>
    /// The first two texts are not well-formed XML and get the fixed wording. The third is
    /// well-formed but names an unknown side, so its message comes from the XML serializer.
    /// </summary>
    [Theory]
    [InlineData("<ArrayOfGrid><Grid", "Error when try to load  from {0}: Wrong xml format.")]
    [InlineData("not xml at all", "Error when try to load  from {0}: Wrong xml format.")]
    [InlineData("<ArrayOfGrid><Grid GridTiles=\"Sideways\" /></ArrayOfGrid>", "Error when try to load  from {0}: There is an error in XML document")]
    public void Unreadable_xml_says_whether_the_markup_is_broken(string text, string start)
    {
        File.WriteAllText(folder.File("grids"), text);
        Assert.False(new XmlHelper().TryLoad<List<Grid>>(folder.Path, "grids", out var loaded));
        Assert.Null(loaded);
        log.AssertLoggedStartingWith(LogType.Log, string.Format(System.Globalization.CultureInfo.InvariantCulture, start, folder.File("grids")));
    }

    [Fact]
    public void Unreadable_binary_is_logged_and_then_thrown()
    {
        File.WriteAllBytes(folder.File("grids"), [0, 1, 2, 3]);
        // Loading a damaged binary file from a folder lets the exception through after logging it,
        // so callers must be ready to catch. JSON and XML files, and binary data loaded as a
        // resource, return false instead.
        Assert.ThrowsAny<Exception>(() => new BinaryHelper().TryLoad<List<Grid>>(folder.Path, "grids", out _));
        log.AssertLoggedStartingWith(LogType.Error, "Error ");
        Assert.EndsWith(" occur when try to load " + folder.File("grids"), log.Lines[^1].Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Helpers))]
    public void A_missing_resource_is_logged_and_fails(ISerializeHelper helper)
    {
        Assert.False(helper.TryResourcesLoad<List<Grid>>("no such catalogue", out var loaded));
        Assert.Null(loaded);
        log.AssertLogged(LogType.Error, "Can't find the no such catalogue in the resource folder.");
    }

    [Theory]
    [MemberData(nameof(Helpers))]
    public void A_damaged_resource_fails_with_a_line_naming_it(ISerializeHelper helper)
    {
        Resources.AddBytes("damaged catalogue", [0x00, 0x01, 0xFF, 0x3C]);
        try
        {
            // From the resource store all four helpers behave alike: false, null and an error line
            // naming the resource, even binary, which throws for a damaged file in a folder.
            Assert.False(helper.TryResourcesLoad<List<Grid>>("damaged catalogue", out var loaded));
            Assert.Null(loaded);
            log.AssertLoggedStartingWith(LogType.Error, "Couldn't read the damaged catalogue resource: ");
        }
        finally
        {
            Resources.RemoveAdded("damaged catalogue");
        }
    }

    [Fact]
    public void Json_helper_writes_the_value_itself_and_the_collection_helper_wraps_it()
    {
        // Top is stored as 3, so LLLT becomes 1,1,1,3. The wrapper adds a datas property around
        // whatever value it is given, a single grid as well as a list.
        var grid = new Grid(GridTestData.Sides("LLLT")) { SolvableSteps = 2 };
        Assert.True(new JsonHelper().TrySave(folder.Path, "plain", grid));
        Assert.True(new JsonCollectionHelper().TrySave(folder.Path, "wrapped", grid));

        Assert.Equal("""{"gridTiles":[1,1,1,3],"solvableSteps":2}""", File.ReadAllText(folder.File("plain")));
        Assert.Equal("""{"datas":{"gridTiles":[1,1,1,3],"solvableSteps":2}}""", File.ReadAllText(folder.File("wrapped")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Records_of_every_shape_load_back_field_by_field(int helperIndex)
    {
        var sample = SampleRecord.Make();
        var helper = HelperAt(helperIndex);

        Assert.True(helper.TrySave(folder.Path, "sample", sample));
        Assert.True(helper.TryLoad<SampleRecord>(folder.Path, "sample", out var loaded));

        // This field is not expected to survive the trip, so it is cleared in the original to
        // match the default of a loaded record. It must happen after the save, so that the helper
        // sees the record as it was made.
        sample.notStored = 0;
        Assert.Equal(RecordText(sample), RecordText(loaded));
    }

    [Fact]
    public void Deleting_a_save_file_reports_either_way()
    {
        File.WriteAllText(folder.File("save"), "x");
        Assert.True(FileDeleter.DeleteSaveFile(folder.Path, "save"));
        log.AssertLogged(LogType.Log, $"Deleted save successfully in {folder.File("save")}.");
        Assert.False(File.Exists(folder.File("save")));

        // The file is already gone, so the second call has to report failure instead of throwing.
        Assert.False(FileDeleter.DeleteSaveFile(folder.Path, "save"));
        log.AssertLogged(LogType.Log, $"Error when try to delete save in {folder.File("save")}.");

        // Without a folder argument the file is looked for in the persistent data path, as the
        // expected message shows.
        Assert.False(FileDeleter.DeleteSaveFile("never saved"));
        log.AssertLogged(LogType.Log, $"Error when try to delete never saved in {Path.Join(Device.PersistentDataPath, "never saved")}.");
    }

    /// <summary>Every stored field as text, to compare two records deeply.</summary>
    internal static string RecordText<T>(T value) => System.Text.Encoding.UTF8.GetString(JsonRecordContract.Write(value));

    private static ISerializeHelper HelperAt(int index) => AllHelpers[index];
}
