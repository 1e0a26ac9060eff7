/*
 * Checks the description of a puzzle level from three sides: the defaults and validation of a
 * single level, the parsing of JSON level lists, and the playability of the lists shipped with the
 * game. Validation problems, broken lists and missing ones surface as error lines rather than
 * exceptions, so most cases load something and then read the recorded log. Cases that need a
 * broken file add it to the resource store under a fixed name and remove it afterwards. The
 * packaged cases load the real catalogue and compare it with freshly generated grids or with a
 * time budget per move.
 */
using System.Text;
using Cubrio.Engine;

namespace Cubrio.Tests.Puzzle;

public sealed class BoardLevelTests : IDisposable
{
    /// <summary>Time a player who sees the order needs per move on the hardest board, spawn included.</summary>
    private const float SecondsPerMove = 2.5f;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each case starts its own engine
    /// and reads a log without lines from other cases.
    /// </summary>
    private readonly LogRecorder log = new(TestEngine.Start());

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_new_level_is_one_random_2x2_board_of_ten_seconds()
    {
        var level = new BoardLevel("fresh");
        Assert.Equal((10f, 2, 1, true, 0), (level.TotalTime, level.GridSize, level.Length, level.RandomGrid, level.GridIndex));
    }

    [Fact]
    public void Negative_time_and_length_are_both_reported_time_first()
    {
        // Both values are negative in one call, so a validation that stopped at the first problem
        // would fail here. The comparison takes in the whole log, which also fixes the order and
        // rules out extra lines.
        new BoardLevel("Broken", totalTime: -1, gridSize: 2, length: -2, randomGrid: true, gridIndex: 0).Validate();
        Assert.Equal(
            [
                (LogType.Error, "Detected a negative totalTime value in this BoardLevel: Broken"),
                (LogType.Error, "Detected a negative length value in this BoardLevel: Broken"),
            ],
            log.Lines);
    }

    [Fact]
    public void Level_files_fill_left_out_values_with_the_defaults_and_validate_on_load()
    {
        var levels = BoardLevelCatalog.Parse(Encoding.UTF8.GetBytes(
            """[{"name":"Short"},{"name":"Odd","totalTime":-3,"gridSize":3,"length":2,"randomGrid":false,"gridIndex":4}]"""));

        Assert.Equal(("Short", 10f, 2, 1, true, 0), Values(levels[0]));
        // The negative time is reported but kept: the loaded level still holds -3, neither clamped
        // to 0 nor replaced by the default 10.
        Assert.Equal(("Odd", -3f, 3, 2, false, 4), Values(levels[1]));
        log.AssertLogged(LogType.Error, "Detected a negative totalTime value in this BoardLevel: Odd");
    }

    /// <summary>
    /// One bad entry spoils the whole list. Unknown or misspelt keys, a missing or null name, wrong
    /// value types, a number above the int limit of 2147483647, trailing commas and comments are
    /// all refused instead of being skipped or converted.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"A","totalTme":5}]""")]
    [InlineData("""[{"totalTime":5}]""")]
    [InlineData("""[{"name":null}]""")]
    [InlineData("""[null]""")]
    [InlineData("""{"name":"A"}""")]
    [InlineData("""[{"name":"A","gridSize":"3"}]""")]
    [InlineData("""[{"name":"A","gridSize":3000000000}]""")]
    [InlineData("""[{"name":"A","randomGrid":1}]""")]
    [InlineData("""[{"name":"A"},]""")]
    [InlineData("""[{"name":"A"} /* note */]""")]
    [InlineData("""[{"name":"A"}""")]
    public void Malformed_level_lists_are_refused_with_an_error(string text)
    {
        Resources.AddText("Levels/Broken", text);
        try
        {
            Assert.Empty(BoardLevelCatalog.LoadList("Levels/Broken"));
            log.AssertLoggedStartingWith(LogType.Error, "Couldn't read the level list Levels/Broken: ");
        }
        finally
        {
            Resources.RemoveAdded("Levels/Broken");
        }
    }

    /// <summary>
    /// Three ways to break UTF-8: 0xFF, which occurs in no valid text; 0xC3 followed by 0x28, which
    /// is not a continuation byte; and, after a byte order mark, an encoded surrogate (0xED 0xA0
    /// 0x80). The second stands in a key, the others in a value.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'[', (byte)'{', (byte)'"', (byte)'n', (byte)'a', (byte)'m', (byte)'e', (byte)'"', (byte)':', (byte)'"', 0xFF, (byte)'"', (byte)'}', (byte)']' })]
    [InlineData(new byte[] { (byte)'[', (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}', (byte)']' })]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'[', (byte)'{', (byte)'"', (byte)'n', (byte)'a', (byte)'m', (byte)'e', (byte)'"', (byte)':', (byte)'"', 0xED, 0xA0, 0x80, (byte)'"', (byte)'}', (byte)']' })]
    public void A_level_list_that_is_not_utf8_is_refused_naming_the_file(byte[] bytes)
    {
        Resources.AddBytes("Levels/Broken", bytes);
        try
        {
            Assert.Empty(BoardLevelCatalog.LoadList("Levels/Broken"));
            log.AssertLogged(LogType.Error, "Couldn't read the level list Levels/Broken: the file is not valid UTF-8 text");
        }
        finally
        {
            Resources.RemoveAdded("Levels/Broken");
        }
    }

    [Fact]
    public void A_missing_level_list_is_reported()
    {
        Assert.Empty(BoardLevelCatalog.LoadList("Levels/None"));
        log.AssertLogged(LogType.Error, "Can't find the level list Levels/None in the resource folder.");
    }

    [Fact]
    public void Packaged_tutorial_is_three_fixed_2x2_boards_that_teach_one_more_move_each()
    {
        var catalog = BoardLevelCatalog.LoadPackaged();
        // The tutorial stores grid indices, so a change in the generator's order would silently
        // point them at other boards. Looking up the solvable steps of each index catches that.
        var grids = GridGenerator.GenerateAllSolvableGrids(2);

        Assert.Equal(3, catalog.TutorLevels.Count);
        Assert.All(catalog.TutorLevels, level => Assert.False(level.RandomGrid));
        Assert.Equal([1, 2, 3], catalog.TutorLevels.Select(level => grids[level.GridIndex].SolvableSteps));
        // Filtered by type, because the generator writes an ordinary line with its count to the
        // same log.
        Assert.DoesNotContain(log.Lines, line => line.Type == LogType.Error);
    }

    [Fact]
    public void Packaged_levels_ramp_from_2x2_to_3x3_with_shrinking_times_that_stay_playable()
    {
        var levels = BoardLevelCatalog.LoadPackaged().BoardLevels;

        Assert.NotEmpty(levels);
        Assert.Equal(2, levels[0].GridSize);
        Assert.Equal(3, levels[^1].GridSize);
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].GridSize >= levels[i - 1].GridSize, $"{levels[i].Name} is smaller than the level before it");
            // Times are compared within one grid size only, so the first 3x3 level may give more
            // time than the last 2x2 level.
            if (levels[i].GridSize == levels[i - 1].GridSize)
            {
                Assert.True(levels[i].TotalTime <= levels[i - 1].TotalTime, $"{levels[i].Name} gives more time than the level before it");
            }
        }

        // The hardest board of either size takes four moves.
        Assert.All(levels, level =>
        {
            Assert.InRange(level.GridSize, 2, 3);
            Assert.True(level.Length >= 1);
            // Four moves at 2.5 seconds make 10 seconds the least a level may give; exactly 10
            // passes.
            Assert.True(level.TotalTime >= 4 * SecondsPerMove, $"{level.Name} leaves less than {SecondsPerMove} s per move");
        });
        Assert.DoesNotContain(log.Lines, line => line.Type == LogType.Error);
    }

    private static (string, float, int, int, bool, int) Values(BoardLevel level) =>
        (level.Name, level.TotalTime, level.GridSize, level.Length, level.RandomGrid, level.GridIndex);
}
