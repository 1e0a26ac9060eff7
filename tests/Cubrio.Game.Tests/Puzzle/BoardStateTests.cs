namespace Cubrio.Game.Tests.Puzzle;

public sealed class BoardStateTests
{
    /// <summary>
    /// 2×2 boards written row by row ("L L / L T"), the sides moved in turn, and what each move does: "in" (every
    /// tile inside), "short" (stopped with a tile outside), "blocked" (even the first step in is blocked),
    /// "cleared" (in, and the middle is full), "refused" (the board takes no such move now).
    /// </summary>
    public static TheoryData<string, LayoutPosition[], string[]> Sequences => new()
    {
        // The Top tile falls to the bottom-right cell, then the L-shaped Left block stops against it.
        { "L L / L T", [LayoutPosition.Top, LayoutPosition.Left], ["in", "cleared"] },

        // The Left block goes in first and takes the Top tile's only way in.
        { "L L / L T", [LayoutPosition.Left, LayoutPosition.Top], ["in", "blocked"] },

        // The Left column slides through to the far one; Right is then blocked at the edge, and the board is over.
        { "L R / L R", [LayoutPosition.Left, LayoutPosition.Right, LayoutPosition.Top], ["in", "blocked", "refused"] },

        // The Bottom tile rises to the top row; the Left pair's leading tile then meets it one step in, one tile still outside.
        { "L B L / T T T / T T T", [LayoutPosition.Bottom, LayoutPosition.Left, LayoutPosition.Top], ["in", "short", "refused"] },

        { "L B / T R", [LayoutPosition.Bottom, LayoutPosition.Top, LayoutPosition.Left, LayoutPosition.Right], ["in", "in", "in", "cleared"] },

        // A layout moves once a board; a side without tiles moves and fills nothing; a cleared board takes no move.
        { "L L / L L", [LayoutPosition.Top, LayoutPosition.Top, LayoutPosition.Left, LayoutPosition.Right], ["in", "refused", "cleared", "refused"] },

        // Only the four sides slide.
        { "L L / L L", [LayoutPosition.Middle, LayoutPosition.None], ["refused", "refused"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_move_does_what_the_rules_say_and_a_finished_board_takes_no_more(string rows, LayoutPosition[] sides, string[] expected)
    {
        var state = new BoardState(Arrangement(rows));
        var seen = new List<string>();
        foreach (var side in sides)
        {
            if (!state.CanSlide(side))
            {
                seen.Add("refused");
                Assert.Throws<InvalidOperationException>(() => state.Slide(side));
                continue;
            }

            var outcome = state.Slide(side);
            seen.Add(outcome switch
            {
                { Blocked: true } => "blocked",
                { Cleared: true } => "cleared",
                { FullyInside: true } => "in",
                _ => "short",
            });
            state.Apply(outcome);
            Assert.Equal(outcome.Cleared, state.IsCleared);
            Assert.Equal(!outcome.FullyInside, state.HasFailed);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Asking_what_a_slide_does_changes_nothing_and_the_state_after_it_is_a_new_one()
    {
        var state = new BoardState(Arrangement("L L / L T"));
        var outcome = state.Slide(LayoutPosition.Top);
        var next = state.After(outcome);

        Assert.Equal([new IntVector2(1, 1)], outcome.Cells);
        Assert.Equal(2, outcome.Steps);
        Assert.Empty(state.Moved);
        Assert.All(state.Filled, Assert.False);
        Assert.Equal([LayoutPosition.Top], next.Moved);
        Assert.True(next.IsFilled(1, 1));
        Assert.Equal(outcome.Cells, state.Slide(LayoutPosition.Top).Cells);
    }

    [Fact]
    public void The_level_handlers_half_of_a_move_fills_each_cell_once_and_the_movements_half_ends_the_board_on_a_failure()
    {
        var state = new BoardState(Arrangement("L R / L R"));
        Assert.True(state.Fill(new IntVector2(0, 1)));
        Assert.False(state.Fill(new IntVector2(0, 1)));

        var blocked = state.Slide(LayoutPosition.Right);
        state.Record(blocked);

        Assert.True(blocked.Blocked);
        Assert.Empty(blocked.Cells);
        Assert.True(state.IsOver);
        Assert.All(LayoutPositionExtension.selectableLayoutPositions, side => Assert.False(state.CanSlide(side)));
    }

    [Theory]
    [InlineData(2, 3, 2)]
    [InlineData(2, 2, 3)]
    public void A_board_is_square_and_its_filled_cells_match_it(int rows, int columns, int filledSize)
    {
        Assert.Throws<ArgumentException>(() => new BoardState(new LayoutPosition[rows, columns], new bool[filledSize, filledSize], []));
    }

    [Fact]
    public void The_state_keeps_its_own_copies_of_what_it_was_made_from()
    {
        var arrangement = Arrangement("L L / L T");
        var filled = new bool[2, 2];
        var state = new BoardState(arrangement, filled, [LayoutPosition.Top]);
        arrangement[0, 0] = LayoutPosition.Right;
        filled[1, 1] = true;
        state.CopyArrangement()[0, 1] = LayoutPosition.Right;

        Assert.Equal(LayoutPosition.Left, state.OwnerOf(0, 0));
        Assert.Equal(LayoutPosition.Left, state.OwnerOf(0, 1));
        Assert.False(state.IsFilled(1, 1));
        Assert.False(state.CanSlide(LayoutPosition.Top));
    }

    /// <summary>Rows separated by "/", cells by spaces, L R T B for the sides.</summary>
    internal static LayoutPosition[,] Arrangement(string rows)
    {
        var lines = rows.Split('/', StringSplitOptions.TrimEntries);
        var result = new LayoutPosition[lines.Length, lines.Length];
        for (var x = 0; x < lines.Length; x++)
        {
            var cells = lines[x].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var y = 0; y < cells.Length; y++)
            {
                result[x, y] = cells[y] switch
                {
                    "L" => LayoutPosition.Left,
                    "R" => LayoutPosition.Right,
                    "T" => LayoutPosition.Top,
                    "B" => LayoutPosition.Bottom,
                    _ => throw new ArgumentException("Unknown side " + cells[y], nameof(rows)),
                };
            }
        }

        return result;
    }
}
