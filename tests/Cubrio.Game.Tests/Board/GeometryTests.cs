/*
 * Checks the board's geometry and its registers of input cells, movable tiles and occupied middle
 * cells. One test has BoardSizeUpdater compute the layout origins from the side boundaries. The
 * others size the registers with UpdateInputTile or UpdateMovablesTiles and then read, fill or
 * clear them. The registers have to be sized before they are used, and both calls take the number
 * of cells along one side.
 */
using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Board;

public sealed class GeometryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The global prefix is needed because plain Board would mean the enclosing namespace. The host
    /// is declared first, so it is running when this initializer creates a scene object.
    /// </summary>
    private readonly global::Board board = new SceneObject("Board").AddComponent<global::Board>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_play_area_from_minus_3_to_3_makes_layout_groups_of_2_centred_on_the_origin()
    {
        var updater = SceneObject.CreateTemplate("Updater").AddComponent<BoardSizeUpdater>();
        var setting = new SceneObject("Settings").AddComponent<BoardSetting>();
        setting.leftBoundary = -3f;
        setting.rightBoundary = 3f;
        updater.boardSetting = setting;

        // The width of 6 is split into three groups of 2. The middle group starts at its top left
        // corner, (-1, 1), and the side groups start one group size away from it: the top at y = 1
        // + 2 = 3, the left at x = -1 - 2 = -3.
        updater.CalculateSpawnFirstPositions(board);

        Assert.Equal(2f, board.LayoutGroupSize);
        Assert.Equal(new Vector2(-1, 3), board.TopFirstPos);
        Assert.Equal(new Vector2(-1, -1), board.BottomFirstPos);
        Assert.Equal(new Vector2(-3, 1), board.LeftFirstPos);
        Assert.Equal(new Vector2(1, 1), board.RightFirstPos);
        Assert.Equal(new Vector2(-1, 1), board.MidFirstPos);
    }

    /// <summary>
    /// The value 9 has no name in the enum, so it is printed as its number.
    /// </summary>
    [Theory]
    [InlineData(LayoutPosition.Middle, "Middle")]
    [InlineData(LayoutPosition.None, "None")]
    [InlineData((LayoutPosition)9, "9")]
    public void Only_the_four_sides_have_movable_tiles(LayoutPosition layout, string printed)
    {
        board.UpdateMovablesTiles(2);
        var error = Assert.Throws<ArgumentException>(() => board.GetMovableTilesFromLayoutPosition(layout));
        // ArgumentException can add the parameter name after its message, so just the beginning is
        // compared.
        Assert.StartsWith("Unexpected layoutPosition: " + printed, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_middle_has_input_cells_but_no_side_other_than_the_four_does()
    {
        board.UpdateInputTile(3);
        Assert.Equal(3, board.GetInputLayoutFromLayoutPosition(LayoutPosition.Middle).GetLength(0));
        var error = Assert.Throws<ArgumentException>(() => board.GetInputLayoutFromLayoutPosition(LayoutPosition.None));
        Assert.StartsWith("Unexpected layoutPosition: None", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void New_movable_registers_set_the_grid_size_and_leave_every_middle_cell_empty()
    {
        board.UpdateMovablesTiles(2);
        // One occupied cell in the old register makes the check below meaningful: resizing must
        // not carry it over.
        board.State.Fill(new IntVector2(0, 0));

        board.UpdateMovablesTiles(3);

        // Three cells a side give a highest index of 2 and 3 x 3 = 9 middle cells.
        Assert.Equal(2, board.GridSizeMaxIndex);
        Assert.Equal(9, board.MiddleExistCheck.Length);
        Assert.All(board.MiddleExistCheck.Cast<bool>(), Assert.False);
    }

    [Fact]
    public void A_tile_prints_its_layout_and_coordinate()
    {
        var tile = new SceneObject("Tile").AddComponent<Tile>();
        tile.LayoutPosition = LayoutPosition.Left;
        tile.Coordinate = new IntVector2(1, 2);
        Assert.Equal("LayoutPosition: Left, Coordinate: [1 : 2]", tile.ToString());
    }

    [Fact]
    public void Clearing_keeps_the_registers_sizes_and_empties_them()
    {
        board.UpdateInputTile(2);
        board.UpdateMovablesTiles(2);
        var cell = new SceneObject("Cell");
        // The test fills the registers by writing into the returned arrays, so it relies on these
        // being the board's own.
        board.GetInputLayoutFromLayoutPosition(LayoutPosition.Top)[1, 1] = cell;
        board.GetMovableTilesFromLayoutPosition(LayoutPosition.Left)[0, 1] = cell.AddComponent<Tile>();
        board.State.Fill(new IntVector2(1, 0));

        board.ClearAll();

        Assert.Null(board.GetInputLayoutFromLayoutPosition(LayoutPosition.Top)[1, 1]);
        Assert.Null(board.GetMovableTilesFromLayoutPosition(LayoutPosition.Left)[0, 1]);
        Assert.False(board.MiddleExistCheck[1, 0]);
        // The middle keeps its 2 x 2 = 4 cells, so a cleared board can be filled again without
        // being resized.
        Assert.Equal(4, board.MiddleExistCheck.Length);
    }
}
