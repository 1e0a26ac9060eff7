/*
 * Checks the Grid container and the slide rules in GridSolvableLogic that decide whether an order
 * of sides can build it. Grids are written as side initials through GridTestData and turned into
 * two-dimensional arrays by Grid. GridSolvableCheck takes the sides in the order they are played,
 * and a tile may stay where it is only if it is held by the far edge or by tiles placed before.
 * The last tests call the edge and leaning checks directly.
 */
using static Cubrio.Tests.Puzzle.GridTestData;

namespace Cubrio.Tests.Puzzle;

public class GridTests
{
    [Fact]
    public void Flat_entries_are_listed_column_by_column()
    {
        // For a 2x2 board, flat entry i lands in cell [i % 2, i / 2]: entry 2, Top, goes to [0,
        // 1].
        var cells = GridOf("LRTB").GetAllTilesAs2DArray()!;
        Assert.Equal(LayoutPosition.Left, cells[0, 0]);
        Assert.Equal(LayoutPosition.Right, cells[1, 0]);
        Assert.Equal(LayoutPosition.Top, cells[0, 1]);
        Assert.Equal(LayoutPosition.Bottom, cells[1, 1]);
    }

    [Fact]
    public void Grid_from_a_2D_array_reads_back_the_same_cells()
    {
        var cells = GridOf("LLRTTBBRL").GetAllTilesAs2DArray()!;
        Assert.Equal(Sides("LLRTTBBRL"), new Grid(cells).GridTiles);
    }

    [Fact]
    public void Arrays_handed_out_are_fresh_copies()
    {
        var grid = GridOf("LLLT");
        // Writes into one returned array and reads a second one; a shared array would show Bottom
        // and corrupt the grid for later callers.
        grid.GetAllTilesAs2DArray()![0, 0] = LayoutPosition.Bottom;
        Assert.Equal(LayoutPosition.Left, grid.GetAllTilesAs2DArray()![0, 0]);
    }

    [Fact]
    public void Empty_and_missing_arrays()
    {
        // A new grid holds an empty array, not null, and the two behave differently: empty gives
        // empty text, while null gives null arrays and a fixed message.
        var empty = new Grid();
        Assert.Empty(empty.GridTiles!);
        Assert.False(empty.Contain(LayoutPosition.None));
        Assert.Equal(string.Empty, empty.ToString());
        Assert.Equal(0, empty.SolvableSteps);

        var missing = new Grid { GridTiles = null };
        Assert.False(missing.Contain(LayoutPosition.Left));
        Assert.Null(missing.GetAllTilesAs2DArray());
        Assert.Null(missing.GetAllTilesWithLayoutPositions([LayoutPosition.Left]));
        Assert.Equal("null gridTiles array.", missing.ToString());
    }

    [Fact]
    public void Text_form_names_every_entry_followed_by_a_space() =>
        Assert.Equal("Left Left Left Top ", GridOf("LLLT").ToString());

    /// <summary>
    /// The positions must name exactly the sides present in the grid; their order and repeats don't
    /// matter. T alone misses Left, and TLB names a Bottom that LLLT lacks, so both give null.
    /// </summary>
    [Theory]
    [InlineData("LLLT", "TL", true)]
    [InlineData("LLLT", "TLT", true)]
    [InlineData("LLLT", "T", false)]
    [InlineData("LLLT", "TLB", false)]
    public void Tiles_with_positions_is_the_whole_grid_or_nothing(string flat, string positions, bool whole)
    {
        var cells = GridOf(flat).GetAllTilesWithLayoutPositions(Sides(positions));
        if (whole)
        {
            Assert.Equal(GridOf(flat).GetAllTilesAs2DArray(), cells);
        }
        else
        {
            Assert.Null(cells);
        }
    }

    /// <summary>
    /// In LLLT the Left tile at [1, 0] rests against the Top tile at [1, 1]. TL places Top first
    /// and works; LT leaves that Left tile unsupported. In LLRR each side needs the other in place
    /// first, so both orders fail. In LTBR, Top and Bottom sit on their own far edges and may go in
    /// either order, but Left and Right lean on them and must follow.
    /// </summary>
    [Theory]
    [InlineData("LLLT", "TL", true)]
    [InlineData("LLLT", "LT", false)]
    [InlineData("LLRR", "LR", false)]
    [InlineData("LLRR", "RL", false)]
    [InlineData("LTBR", "BTLR", true)]
    [InlineData("LTBR", "TBLR", true)]
    [InlineData("LTBR", "LRTB", false)]
    [InlineData("LLLL", "L", true)]
    [InlineData("RRRR", "R", true)]
    [InlineData("TTTT", "T", true)]
    [InlineData("BBBB", "B", true)]
    [InlineData("LLLT", "T", false)]
    [InlineData("LLLT", "TLB", false)]
    public void Solvable_check_follows_the_slides(string flat, string order, bool solvable) =>
        Assert.Equal(solvable, GridSolvableLogic.GridSolvableCheck(GridOf(flat), 2, Sides(order)));

    [Fact]
    public void A_grid_whose_every_order_fails_is_not_solvable()
    {
        // The tiles wait for each other in a ring: Top leans on Left, Left on Bottom, Bottom on
        // Right and Right on Top. No side can go first, so all 4! = 24 orders fail.
        var grid = GridOf("TLRB");
        var orders = MathExtension.Permutations(Sides("TLRB"), 4).ToList();
        Assert.Equal(24, orders.Count);
        Assert.All(orders, order => Assert.False(GridSolvableLogic.GridSolvableCheck(grid, 2, order)));
    }

    [Fact]
    public void Missing_completed_grid_is_simply_not_solvable() =>
        Assert.False(GridSolvableLogic.GridSolvableCheck((LayoutPosition[,]?)null, 2, Sides("L")));

    [Theory]
    [InlineData(LayoutPosition.None, "Unexpected LayoutPosition: None.")]
    [InlineData(LayoutPosition.Middle, "Unexpected LayoutPosition: Middle.")]
    public void Movement_rejects_none_and_middle(LayoutPosition side, string message)
    {
        var empty = new LayoutPosition[2, 2];
        var error = Assert.Throws<ArgumentException>(() => GridSolvableLogic.MovementCheck(2, empty, empty, side));
        Assert.Equal(message, error.Message);
        // An undefined value returns false, while the named None and Middle throw.
        Assert.False(GridSolvableLogic.MovementCheck(2, empty, empty, (LayoutPosition)9));
    }

    [Fact]
    public void Middle_in_an_order_is_a_programming_error()
    {
        var completed = new LayoutPosition[2, 2];
        // Gives the check a cell of the side named in the order. The expected message is the one
        // FarSizeBoundaryCheck gives for Middle.
        completed[0, 1] = LayoutPosition.Middle;
        var error = Assert.Throws<ArgumentException>(() => GridSolvableLogic.GridSolvableCheck(completed, 2, [LayoutPosition.Middle]));
        Assert.Equal("Checking an unexpected LayoutPosition.", error.Message);
    }

    [Fact]
    public void Far_edge_checks()
    {
        // On a board of 3, a Left tile's far edge is second index 2 and a Right tile's is second
        // index 0; for Top it is first index 2 and for Bottom first index 0.
        Assert.True(GridSolvableLogic.FarSizeBoundaryCheck(0, 2, 3, LayoutPosition.Left));
        Assert.True(GridSolvableLogic.FarSizeBoundaryCheck(1, 0, 3, LayoutPosition.Right));
        Assert.True(GridSolvableLogic.FarSizeBoundaryCheck(2, 1, 3, LayoutPosition.Top));
        Assert.True(GridSolvableLogic.FarSizeBoundaryCheck(0, 1, 3, LayoutPosition.Bottom));
        Assert.False(GridSolvableLogic.FarSizeBoundaryCheck(0, 0, 3, LayoutPosition.Left));
        // None and undefined values simply aren't at an edge, but Middle throws. Indexes must lie
        // in 0 to 2, so 3 is rejected in either position.
        Assert.False(GridSolvableLogic.FarSizeBoundaryCheck(0, 0, 3, LayoutPosition.None));
        Assert.False(GridSolvableLogic.FarSizeBoundaryCheck(0, 0, 3, (LayoutPosition)9));
        Assert.Equal("Checking an unexpected LayoutPosition.",
            Assert.Throws<ArgumentException>(() => GridSolvableLogic.FarSizeBoundaryCheck(0, 0, 3, LayoutPosition.Middle)).Message);
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => GridSolvableLogic.FarSizeBoundaryCheck(3, 0, 3, LayoutPosition.Left));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => GridSolvableLogic.FarSizeBoundaryCheck(0, 3, 3, LayoutPosition.Left));
    }

    [Fact]
    public void Leaning_on_a_placed_tile_needs_a_tile_of_another_side_beyond()
    {
        var placed = new LayoutPosition[2, 2];
        placed[0, 1] = LayoutPosition.Top;
        // A Left tile moves along the second index, so from [0, 0] the cell beyond is [0, 1],
        // which holds Top and stops it. A Top tile looks at [1, 0] instead, where nothing is
        // placed, and from [0, 1] a Left tile has only the edge beyond.
        Assert.True(GridSolvableLogic.AbuttedWithPlacedPositionsCheck(0, 0, 2, placed, LayoutPosition.Left));
        Assert.False(GridSolvableLogic.AbuttedWithPlacedPositionsCheck(0, 0, 2, placed, LayoutPosition.Top));
        Assert.False(GridSolvableLogic.AbuttedWithPlacedPositionsCheck(0, 1, 2, placed, LayoutPosition.Left));
        Assert.False(GridSolvableLogic.AbuttedWithPlacedPositionsCheck(0, 0, 2, placed, LayoutPosition.Middle));
        var error = Assert.Throws<ArgumentNullException>(
            () => GridSolvableLogic.AbuttedWithPlacedPositionsCheck(0, 0, 2, null, LayoutPosition.Left));
        // ArgumentNullException appends the parameter name to its message when it is given one, so
        // this exact text requires that none is passed.
        Assert.Equal("null placedPositions.", error.Message);
    }
}
