/*
 * Feeds faulty data, or a stopped clock, into autoplay and checks that the run ends with a logged
 * reason. Faults enter through the static BoardAssembly.LoadData hook, through texts added to
 * Resources, or through a changed Resources.Root. AssertRunEndsWith then plays a short run and
 * looks for the expected message. The hook and the root outlive a test, so Dispose puts both back.
 * The last test calls StallGuard directly, without a run.
 */
using Cubrio.Autoplay;
using Cubrio.Boards;
using Cubrio.Engine;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Autoplay;

/// <summary>Board data that cannot be played: the fault is logged and the run ends instead of waiting for a board that never comes.</summary>
public sealed class BadInputTests : IDisposable
{
    private readonly HeadlessHost host = new(1);
    /// <summary>
    /// Read when the test object is built, before a test can redirect the root, so Dispose has the
    /// real folder to return to.
    /// </summary>
    private readonly string originalRoot = Resources.Root;

    public BadInputTests() => Prefs.TutorLevelsPassed = BoardLevelHandler.MAX_TUTOR_LEVEL_COUNT;

    public void Dispose()
    {
        BoardAssembly.LoadData = BoardSceneData.LoadPackaged;
        Resources.Root = originalRoot;
        host.Dispose();
    }

    [Fact]
    public void A_level_of_an_unsupported_size_is_refused_when_its_board_is_asked_for()
    {
        // The loader is a delegate, so the level is not examined here but when the run asks for
        // its board data.
        BoardAssembly.LoadData = () => With([Level("Huge", gridSize: 4)]);
        AssertRunEndsWith("Unsupported grid size, only 2 and 3 are available for now.");
    }

    [Fact]
    public void A_missing_catalogue_is_named_and_its_boards_are_not_built()
    {
        var folder = Directory.CreateTempSubdirectory("cubrio-resources-");
        try
        {
            foreach (var file in Directory.EnumerateFiles(originalRoot, "*", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(originalRoot, file);
                // The comparison uses the path relative to the root, so just the catalogue at the
                // top level is left out. Everything else is copied, which leaves its absence as
                // the sole difference.
                if (relative != "2x2json")
                {
                    // File.Copy does not create folders, so the target's folder has to exist
                    // first. Creating one that already exists does nothing.
                    Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder.FullName, relative))!);
                    File.Copy(file, Path.Combine(folder.FullName, relative));
                }
            }

            Resources.Root = folder.FullName;
            AssertRunEndsWith("Can't find the 2x2json in the resource folder.");
        }
        finally
        {
            // The root goes back before the folder is deleted, so it never points at a folder that
            // is gone. The finally block does this even when an assertion throws.
            Resources.Root = originalRoot;
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_tile_template_without_its_tile_is_named()
    {
        var templates = BoardTemplates.CreateDefault() with { MovableTile = SceneObject.CreateTemplate("PlainBox") };
        BoardAssembly.LoadData = () => With([Level("Board")], templates: templates);
        AssertRunEndsWith("The template PlainBox has no Tile component.");
    }

    [Fact]
    public void A_missing_level_list_is_named_and_the_run_ends()
    {
        Resources.AddText("Levels/BoardLevels", "[{\"name\": \"Typo\", \"gridSize\": 2, \"lenght\": 3}]");
        AssertRunEndsWith("Couldn't read the level list Levels/BoardLevels");
    }

    /// <summary>
    /// Levels are numbered from zero in the message, so a fault in the second entry is reported as
    /// level 1. In that case the first entry has just a name and is not reported, so fields left
    /// out are not faults by themselves.
    /// </summary>
    [Theory]
    [InlineData("[]", "the list holds no level")]
    [InlineData("""[{"name": "Big", "gridSize": 4}]""", "level 0 (\"Big\"): gridSize is 4")]
    [InlineData("""[{"name": "A"}, {"name": "Instant", "totalTime": 0}]""", "level 1 (\"Instant\"): totalTime is 0")]
    [InlineData("""[{"name": "Never", "length": 0}]""", "level 0 (\"Never\"): length is 0")]
    [InlineData("""[{"name": "Before", "gridIndex": -1}]""", "level 0 (\"Before\"): gridIndex is -1")]
    public void A_level_list_that_cannot_be_played_names_its_file_and_field_and_the_run_ends(string list, string fault)
    {
        Resources.AddText(BoardLevelCatalog.BoardLevelsResource, list);
        try
        {
            AssertRunEndsWith("Couldn't read the level list Levels/BoardLevels: " + fault);
        }
        finally
        {
            Resources.RemoveAdded(BoardLevelCatalog.BoardLevelsResource);
        }
    }

    [Fact]
    public void A_game_whose_clock_stands_still_is_called_stalled()
    {
        BoardAssembly.LoadData = () =>
        {
            // Game time stops as the game scene is built, as an advert left open would leave it.
            Time.TimeScale = 0f;
            return With([Level("Board")]);
        };

        var summary = AutoplayRun.Play(host, new AutoplayOptions(5));

        Assert.Equal(1, summary.Errors);
        Assert.True(host.LoggedContaining("Autoplay stalled"), $"no stall reported (seed {host.Seed})");
    }

    [Fact]
    public void The_stall_guard_fires_once_after_its_bound_without_a_finished_board_and_not_before()
    {
        var tally = new AutoplayTally();
        var guard = new StallGuard();
        Assert.False(guard.Check(tally));
        // Let S be the bound. A board is cleared at S - 1, which restarts the wait. At 2S - 2 the
        // wait is again S - 1, so the guard stays quiet although more than S may have passed in
        // total. Two seconds later the wait is S + 1 and it fires.
        host.Advance((float)StallGuard.STALL_SECONDS - 1f);
        tally.Cleared++;
        Assert.False(guard.Check(tally));

        host.Advance((float)StallGuard.STALL_SECONDS - 1f);
        Assert.False(guard.Check(tally));
        Assert.False(host.LoggedContaining("Autoplay stalled"));

        host.Advance(2f);
        Assert.True(guard.Check(tally));
        // A guard that has fired keeps answering true but logs its error once, as the count below
        // confirms.
        Assert.True(guard.Check(tally));
        Assert.Equal(1, host.ErrorCount);
    }

    private void AssertRunEndsWith(string fault)
    {
        var summary = AutoplayRun.Play(host, new AutoplayOptions(5));

        Assert.True(summary.Errors > 0);
        Assert.Equal(0, summary.Cleared);
        // The frame limit tells a run that stopped on its fault from one that went on waiting for
        // a board.
        Assert.True(summary.Frames < 600, $"the run took {summary.Frames} frames to end (seed {host.Seed})");
        Assert.True(host.LoggedContaining(fault), $"no log line with \"{fault}\" (seed {host.Seed})");
    }
}
