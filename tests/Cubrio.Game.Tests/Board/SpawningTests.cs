/*
 * Checks how a board is laid over time, and what stands in the scene afterwards. Start boots and
 * plays a game, SampleUntilInputOn counts cells and tiles frame by frame, Changes turns those
 * counts into dated steps, and AssertSpacing compares the gaps between steps with the configured
 * delays. The remaining tests look at a finished board: which cell objects were kept, how their
 * looks alternate, which wall stands and where the tiles are. Cells and the wall share one holder
 * and are told apart by the Tile component.
 */
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Board;

public sealed class SpawningTests : IDisposable
{
    /// <summary>
    /// Must match the length of one host step, because Changes uses it to date a step and
    /// AssertSpacing uses it as tolerance.
    /// </summary>
    private const float Frame = 1f / 60f;
    private BoardPlay play = null!;

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_first_3x3_board_lays_45_cells_five_at_a_time_then_9_tiles_and_only_then_turns_input_on()
    {
        // Sampling has to begin before the first cells are laid, so Start must not wait for input
        // here.
        Start(() => With([Level("Big", gridSize: 3)]), waitForInput: false);
        var samples = SampleUntilInputOn();
        var requestedAt = play.Requests[^1].Time;

        // Five layouts of nine cells make 45, which appear in nine steps of five. They follow each
        // other at half the delay used for the tiles.
        var cellSteps = Changes(samples, s => s.Cells);
        Assert.Equal(9, cellSteps.Count);
        Assert.All(cellSteps, step => Assert.Equal(5, step.By));
        AssertSpacing(cellSteps, play.Setting.SpawnDelayTime * 0.5f);

        var tileSteps = Changes(samples, s => s.Tiles);
        Assert.Equal(9, tileSteps.Count);
        Assert.All(tileSteps, step => Assert.Equal(1, step.By));
        AssertSpacing(tileSteps, play.Setting.SpawnDelayTime);
        Assert.True(tileSteps[0].Time >= cellSteps[^1].Time, "a tile came before the last cell was laid");

        Assert.Equal([(requestedAt, false)], play.InputSignals.Take(1));
        Assert.True(play.InputSignals[^1].Time >= tileSteps[^1].Time);
        // The extra child is the wall, which hangs in the same holder as the cells.
        Assert.Equal(45 + 1, play.Setting.InputTilesHolder.ChildCount);
    }

    [Fact]
    public void The_next_board_of_the_same_size_keeps_every_cell_and_replaces_the_tiles_one_by_one_with_input_off()
    {
        Start(Level("Small", gridSize: 2, length: 5));
        var cellsBefore = Cells();
        var wallBefore = Wall();
        play.Clear();
        var samples = SampleUntilInputOn();

        // The sets hold instance ids, so equality means that the very same cell objects were kept,
        // not just as many.
        Assert.Equal(cellsBefore, Cells());
        Assert.NotEqual(wallBefore, Wall());
        // Counts are negated to make removals positive, and the first tile added ends the run.
        // Tile counts 4, 3, 2, 1, 0, 1 give four steps of +1, then a -1 that stops it.
        var removals = Changes(samples, s => -s.Tiles).TakeWhile(step => step.By > 0).ToList();
        Assert.Equal(4, removals.Count);
        Assert.Equal(play.Requests[^1].Time, removals[0].Time, 3);
        AssertSpacing(removals, play.Setting.DestroyDelayTime);
        // The first two signals, off and on, belong to the first board and are skipped.
        Assert.Equal([false, true], play.InputSignals.Skip(2).Select(signal => signal.On));
        Assert.Equal(play.Requests[^1].Time, play.InputSignals[2].Time);
    }

    [Fact]
    public void A_board_of_a_new_size_removes_the_old_cells_within_the_frame_of_its_request()
    {
        Start(Level("Small", gridSize: 2), Level("Big", gridSize: 3));
        var oldCells = Cells();
        play.Clear();
        play.Game.Expect(() => play.Requests.Count == 2, "the 3x3 board");
        play.Host.Step();

        // Compares ids because new cells may already be in the holder one frame after the request.
        // Only the old ones must be gone.
        Assert.DoesNotContain(play.Setting.InputTilesHolder.SceneObject.GetComponentsInChildrenList<Tile>(), tile => oldCells.Contains(tile.InstanceId));
        play.WaitForInput();
        Assert.Equal(45, Cells().Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Cells_alternate_looks_so_the_middle_checkers_with_the_sides_around_it(int gridSize)
    {
        Start(Level("Board", gridSize: gridSize));
        foreach (var layout in new[] { LayoutPosition.Left, LayoutPosition.Right, LayoutPosition.Top, LayoutPosition.Bottom, LayoutPosition.Middle })
        {
            var cells = play.Board.GetInputLayoutFromLayoutPosition(layout);
            for (var i = 0; i < gridSize; i++)
            {
                for (var j = 0; j < gridSize; j++)
                {
                    var odd = (i + j) % 2 == 1;
                    // Only the 3x3 middle is flipped. Its cell (0, 0) has an even sum and gets
                    // InputTile2, while (0, 0) on a side gets InputTile; with grid 2 the middle
                    // follows the same rule as the sides.
                    var second = layout == LayoutPosition.Middle && gridSize == 3 ? !odd : odd;
                    Assert.Equal(second ? "InputTile2(Clone)" : "InputTile(Clone)", cells[i, j]!.Name);
                }
            }
        }
    }

    [Fact]
    public void Without_3x3_walls_the_old_wall_goes_and_none_replaces_it()
    {
        Start(() => With([Level("Small", gridSize: 2), Level("Big", gridSize: 3)], templates: BoardTemplates.CreateDefault() with { Walls3x3 = [] }));
        Assert.NotNull(Wall());
        play.Clear();
        play.Game.Expect(() => play.Requests.Count == 2, "the 3x3 board");
        play.WaitForInput();
        Assert.Null(Wall());
    }

    [Fact]
    public void Every_tile_stands_on_its_layout_cell_with_its_coordinate_at_the_tiles_height()
    {
        Start(Level("Big", gridSize: 3));
        foreach (var side in play.SidesWithTiles())
        {
            var tiles = play.Board.GetMovableTilesFromLayoutPosition(side);
            var cells = play.Board.GetInputLayoutFromLayoutPosition(side);
            for (var x = 0; x < 3; x++)
            {
                for (var y = 0; y < 3; y++)
                {
                    // A side need not be full, so empty places are null and skipped.
                    if (tiles[x, y] is { } tile)
                    {
                        Assert.Equal((side, new IntVector2(x, y)), (tile.LayoutPosition, tile.Coordinate));
                        var cell = cells[x, y]!.Transform.Position;
                        Assert.Equal(new System.Numerics.Vector3(cell.X, play.Setting.MovableTileHeightOffset, cell.Z), tile.Transform.Position);
                    }
                }
            }
        }
    }

    private void Start(params BoardLevel[] regular) => Start(() => With(regular));

    private void Start(Func<BoardSceneData> data, bool waitForInput = true)
    {
        play = new BoardPlay(data: data).Boot();
        play.Play();
        if (waitForInput)
        {
            play.WaitForInput();
        }
    }

    /// <summary>Samples the cells and tiles every frame until input comes on again.</summary>
    private List<(double Time, int Cells, int Tiles)> SampleUntilInputOn()
    {
        var samples = new List<(double, int, int)>();
        // Input may still be on from the board before, so the end needs a signal newer than this
        // count as well as input being on.
        var signals = play.InputSignals.Count;
        // At 60 frames a second this gives up after ten seconds of game time.
        for (var frame = 0; frame < 600; frame++)
        {
            // Sampled before the test for the end, so the last sample shows the board as it stood
            // when input came on.
            samples.Add((Time.ElapsedPrecise, Cells().Count, play.Setting.MovableTilesHolder.ChildCount));
            if (play.InputSignals.Count > signals && play.InputOn)
            {
                return samples;
            }

            play.Host.Step();
        }

        throw new Xunit.Sdk.XunitException($"input never came on (seed {play.Host.Seed})");
    }

    /// <summary>
    /// Returns one entry for each frame in which the chosen count changed, with the signed
    /// difference. The first sample serves only as a baseline, so whatever stood by then is not
    /// reported.
    /// </summary>
    private static List<(double Time, int By)> Changes(List<(double Time, int Cells, int Tiles)> samples, Func<(double Time, int Cells, int Tiles), int> value)
    {
        var changes = new List<(double, int)>();
        for (var i = 1; i < samples.Count; i++)
        {
            var by = value(samples[i]) - value(samples[i - 1]);
            if (by != 0)
            {
                // A change seen after frame i happened during that frame: at the time sampled before it, plus one frame.
                changes.Add((samples[i - 1].Time + Frame, by));
            }
        }

        return changes;
    }

    private static void AssertSpacing(List<(double Time, int By)> steps, float spacing)
    {
        for (var i = 1; i < steps.Count; i++)
        {
            // A delay can end only on a frame, so a step may come up to one frame late but not
            // early. A spacing of 0.1 s accepts about 0.0999 to 0.1168. Fewer than two steps would
            // pass unchecked, which is why the callers assert the count first.
            Assert.InRange(steps[i].Time - steps[i - 1].Time, spacing - 1e-4, spacing + Frame + 1e-4);
        }
    }

    private HashSet<int> Cells() =>
        [.. play.Setting.InputTilesHolder.SceneObject.GetComponentsInChildrenList<Tile>().Select(tile => tile.InstanceId)];

    private SceneObject? Wall()
    {
        var holder = play.Setting.InputTilesHolder;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).SceneObject;
            // The wall is the first child without a Tile. Children already destroyed but still
            // listed are passed over, so a removed wall is not returned.
            if (child.IsAlive() && child.GetComponent<Tile>() is null)
            {
                return child;
            }
        }

        return null;
    }
}
