/*
 * Points the static Resources root at a temporary folder and checks look-up by name, text
 * decoding, refusal of unsuitable files and registration of templates. The constructor fills the
 * folder before it sets the root, and Dispose puts the former root back, because a static value
 * would otherwise carry over into other tests.
 */
namespace Cubrio.Engine.Tests.Services;

public sealed class ResourcesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("cubrio-resources-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// constructor replaces it.
    /// </summary>
    private readonly string originalRoot = Resources.Root;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Levels"));
        File.WriteAllText(Path.Combine(folder, "Levels", "Tutor.json"), "\uFEFF[1,2]");
        // The name has no dot, so there is no extension to leave off and the file is found by its
        // full name.
        File.WriteAllBytes(Path.Combine(folder, "2x2json"), [1, 2, 3]);
        Resources.Root = folder;
    }

    public void Dispose()
    {
        Resources.Root = originalRoot;
        Directory.Delete(folder, recursive: true);
        host.Dispose();
    }

    [Theory]
    [InlineData("Levels/Tutor", true)]
    [InlineData("2x2json", true)]
    [InlineData("Levels/Tutor.json", false)]
    [InlineData("Tutor", false)]
    [InlineData("missing", false)]
    public void Files_are_found_by_their_path_without_extension(string name, bool found)
    {
        Assert.Equal(found, Resources.TryLoadBytes(name, out var bytes));
        Assert.Equal(found, bytes is not null);
    }

    [Fact]
    public void Text_loses_its_byte_order_mark_and_added_assets_win_over_files()
    {
        Assert.True(Resources.TryLoadText("Levels/Tutor", out var text));
        Assert.Equal("[1,2]", text);

        // The file is still on disk at this point, so getting "[3]" shows which source wins.
        Resources.AddText("Levels/Tutor", "[3]");
        Assert.True(Resources.TryLoadText("Levels/Tutor", out text));
        Assert.Equal("[3]", text);
    }

    public static TheoryData<string> UnreadableShapes => ["symlink to /dev/zero", "symlink to /dev/full", "fifo", "one byte over the cap"];

    [Theory]
    [MemberData(nameof(UnreadableShapes))]
    public async Task A_resource_that_is_no_regular_file_or_too_large_is_refused_with_a_warning_without_reading_it(string shape)
    {
        // The device files and mkfifo are tied to Linux; on other systems the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string file = Path.Combine(folder, "3x3json");
        switch (shape)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file]))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "one byte over the cap":
                using (var big = File.Create(file))
                {
                    // Setting the length gives the file its size without writing that many bytes.
                    big.SetLength(Resources.MaxResourceBytes + 1);
                }

                break;
            default:
                // The range cuts off the prefix, so "symlink to /dev/zero" links to "/dev/zero".
                File.CreateSymbolicLink(file, shape["symlink to ".Length..]);
                break;
        }

        Resources.Root = folder;
        var warnings = new List<string>();
        void Record(string message, string stackTrace, LogType type)
        {
            // Only warnings naming this file count. One such warning tells a refusal from a plain
            // miss, which would also return false.
            if (type == LogType.Warning && message.Contains(file, StringComparison.Ordinal))
            {
                warnings.Add(message);
            }
        }

        Log.MessageLogged += Record;
        try
        {
            // Reading the device or waiting on the pipe would never return: bound the wait so the fault shows as a failure.
            bool found = await Task.Run(() => Resources.TryLoadBytes("3x3json", out _)).WaitAsync(TimeSpan.FromMinutes(1));
            Assert.False(found);
            Assert.Single(warnings);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive the test.
            Log.MessageLogged -= Record;
        }
    }

    [Fact]
    public void Only_templates_can_be_registered_and_a_missing_template_is_a_miss()
    {
        Assert.Throws<ArgumentException>(() => Resources.AddTemplate("live", new SceneObject("live")));
        Assert.False(Resources.TryGetTemplate("nothing", out _));
        var template = SceneObject.CreateTemplate("tile");
        Resources.AddTemplate("tile", template);
        Assert.True(Resources.TryGetTemplate("tile", out var found));
        Assert.Same(template, found);
    }
}
