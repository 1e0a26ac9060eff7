/*
 * Checks that the middle group of cells is set apart from the four sides by lightness, by height
 * and by a rim around it. Each test boots its own BoardPlay into the shared field, plays until
 * input is on, then reads the finished scene. Looks collects the renderers of one layout's cells
 * and Lightness turns a colour into one comparable number. Dispose tears down the board the test
 * has booted.
 */
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Board;

public sealed class MiddleTargetTests : IDisposable
{
    // Relative lightness, 0 to 1: what tells the middle apart when hue cannot.
    private const float LightnessMargin = 0.25f;

    /// <summary>
    /// Each test must assign this first, because Dispose and Looks use it without a null check.
    /// </summary>
    private BoardPlay play = null!;

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_middle_cell_is_darker_than_every_side_cell_and_sits_lower(int gridSize)
    {
        play = new BoardPlay(data: () => With([Level("Board", gridSize: gridSize)])).Boot();
        play.Play().WaitForInput();
        play.Host.Step();

        var middle = Looks(LayoutPosition.Middle);
        var sides = LayoutPositionExtension.selectableLayoutPositions.SelectMany(Looks).ToList();
        // The counts pin one renderer to each cell: grid 3 gives 9 in the middle and 36 on the
        // sides. The extremes taken below therefore cover the whole board.
        Assert.Equal(gridSize * gridSize, middle.Count);
        Assert.Equal(4 * gridSize * gridSize, sides.Count);
        float darkestSide = sides.Min(look => Lightness(look.Material.Color));
        float lightestMiddle = middle.Max(look => Lightness(look.Material.Color));
        Assert.True(darkestSide - lightestMiddle >= LightnessMargin, $"sides from {darkestSide:0.00}, middle up to {lightestMiddle:0.00}");

        // The lowest side cell is the reference, and each middle cell must lie exactly WellDepth
        // beneath it, to four decimals.
        float sideTop = sides.Min(look => look.Transform.Position.Y);
        Assert.All(middle, look => Assert.Equal(sideTop - MiddleTarget.WellDepth, look.Transform.Position.Y, 4));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_rim_frames_the_middle_group_on_its_four_edges_below_the_tiles_undersides(int gridSize)
    {
        play = new BoardPlay(data: () => With([Level("Board", gridSize: gridSize)])).Boot();
        play.Play().WaitForInput();
        var frame = SceneObject.FindFirstOfType<MiddleTarget>()!.Frame!;
        var corner = play.Board.MidFirstPos;
        float size = play.Board.LayoutGroupSize;
        float tileUnderside = play.Setting.MovableTileHeightOffset;

        var rims = Enumerable.Range(0, frame.Transform.ChildCount).Select(i => frame.Transform.GetChild(i).SceneObject).ToList();
        Assert.Equal(4, rims.Count);
        // Each rim is reduced to the edge it lies on. A bar longer in X runs along X, so its Z
        // tells which edge it is. Two bars on one edge would collapse into one set entry and fail
        // the comparison.
        var edges = rims.Select(rim =>
        {
            var at = rim.Transform.Position;
            var scale = rim.Transform.LocalScale;
            Assert.True(at.Y + (scale.Y / 2f) <= tileUnderside, $"a rim's top at {at.Y + (scale.Y / 2f)} catches tiles standing at {tileUnderside}");
            return scale.X > scale.Z ? ("z", at.Z) : ("x", at.X);
        }).ToHashSet();
        // The group reaches from its corner towards +X and -Z, and the corner's Y is a world Z. A
        // corner of (-1, 1) with size 2 gives z edges 1 and -1, and x edges -1 and 1.
        Assert.Equal(
            new HashSet<(string, float)> { ("z", corner.Y), ("z", corner.Y - size), ("x", corner.X), ("x", corner.X + size) },
            edges.Select(edge => (edge.Item1, MathF.Round(edge.Item2, 4))).ToHashSet());
    }

    [Fact]
    public void The_rim_stands_only_with_a_board()
    {
        play = new BoardPlay().Boot();
        play.Host.Step(3);
        var frame = SceneObject.FindFirstOfType<MiddleTarget>()!.Frame!;
        Assert.False(frame.ActiveInHierarchy, "the rim frames an empty start screen");

        play.Play().WaitForInput();
        play.Host.Step();
        Assert.True(frame.ActiveInHierarchy, "no rim around the board in play");
    }

    [Fact]
    public void The_cells_of_a_new_grid_size_are_restyled_too_and_the_sides_keep_their_looks()
    {
        play = new BoardPlay(data: () => With([Level("Small", gridSize: 2), Level("Large", gridSize: 3)])).Boot();
        play.Play().WaitForInput();
        var requests = play.Requests.Count;
        play.Clear();
        play.Game.Expect(() => play.Requests.Count > requests && play.InputOn && play.Board.GridSize == 3, "the 3 × 3 board");
        play.Host.Step();

        Assert.All(Looks(LayoutPosition.Middle), look => Assert.Contains(look.Material.Color, new[] { BoardLooks.MiddleLight, BoardLooks.MiddleDark }));
        Assert.All(LayoutPositionExtension.selectableLayoutPositions.SelectMany(Looks), look => Assert.Contains(look.Material.Color, new[] { BoardLooks.CellLight, BoardLooks.CellDark }));
    }

    private List<MeshRenderer> Looks(LayoutPosition layout)
    {
        // One list is passed for all cells, so the cell counts asserted above hold only if each
        // call adds to it instead of replacing its content.
        var looks = new List<MeshRenderer>();
        foreach (var cell in play.Board.GetInputLayoutFromLayoutPosition(layout))
        {
            cell!.GetComponentsInChildren(looks);
        }

        return looks;
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0. Green counts most: pure green alone
    /// gives 0.7152.
    /// </summary>
    private static float Lightness(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
