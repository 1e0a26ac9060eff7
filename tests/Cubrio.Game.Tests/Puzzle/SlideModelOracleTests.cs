/*
 * Holds the board model to two independent checks: LayoutSlide for single slides, and the
 * solvability rule for whole orders of slides. The first test walks each packaged board with
 * CompareFrom, which tries the sides that may move, compares both models and recurses from each
 * success, with Key marking the states already met. The other two tests run permutations of the
 * sides through GridSolvableCheck and LandsOnOwnCells, once over the catalogues and once over all
 * 2x2 arrangements. The catalogue tests gather disagreements and assert at the end, so one run
 * shows several faults together.
 */
using Cubrio.Engine;
using Cubrio.Puzzle;

namespace Cubrio.Game.Tests.Puzzle;

/// <summary>
/// The board model against the separately written slide model, and against the catalogue's solvability rule,
/// on every board of both packaged catalogues.
/// </summary>
public sealed class SlideModelOracleTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void From_every_reachable_state_every_slide_agrees_with_the_separate_model(int gridSize)
    {
        var faults = new List<string>();
        var cases = 0;
        var grids = Catalogue(gridSize);
        for (var index = 0; index < grids.Count; index++)
        {
            var arrangement = grids[index].GetAllTilesAs2DArray()!;
            // One set per board: Key holds moved sides and filled cells but not the arrangement,
            // so a set shared between boards would skip states that were never compared.
            var seen = new HashSet<int>();
            cases += CompareFrom(new BoardState(arrangement), arrangement, seen, fault => faults.Add(new BoardId(gridSize, index) + ": " + fault));
        }

        Console.WriteLine($"{gridSize}x{gridSize}: {grids.Count} boards, {cases} slides compared with the separate model");
        Assert.True(faults.Count == 0, $"{faults.Count} disagreements, for example:\n" + string.Join('\n', faults.Take(5)));

        // Failed and cleared boards end a branch, so every board has more states than its one fresh start.
        Assert.True(cases > grids.Count * 4, $"only {cases} slides compared on {grids.Count} boards");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void An_order_passes_the_solvability_rule_exactly_when_the_model_slides_every_layout_onto_its_own_cells(int gridSize)
    {
        var faults = new List<string>();
        var grids = Catalogue(gridSize);
        for (var index = 0; index < grids.Count; index++)
        {
            var arrangement = grids[index].GetAllTilesAs2DArray()!;
            // Each order uses every one of these sides once, so a board with four of them is tried
            // in 24 orders.
            var sides = new BoardState(arrangement).Unmoved();
            var solvable = false;
            foreach (var order in MathExtension.Permutations(sides, sides.Count).Select(order => order.ToList()))
            {
                var rule = GridSolvableLogic.GridSolvableCheck(arrangement, gridSize, order);
                var model = LandsOnOwnCells(arrangement, order);
                // Follows the model and not the rule, so a board that both refuse in every order
                // is still reported below, although the two never disagreed on it.
                solvable |= model;
                if (rule != model)
                {
                    faults.Add($"{new BoardId(gridSize, index)} order {string.Join(",", order)}: rule {rule}, model {model}");
                }
            }

            if (!solvable)
            {
                faults.Add($"{new BoardId(gridSize, index)}: no order clears it by the model");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} disagreements, for example:\n" + string.Join('\n', faults.Take(5)));
    }

    [Fact]
    public void Every_2x2_arrangement_is_solvable_by_the_rule_exactly_when_the_model_can_clear_it_tile_for_tile()
    {
        var sideValues = LayoutPositionExtension.selectableLayoutPositions;
        var checkedGrids = 0;
        var unsolvable = 0;
        // Four cells with four possible sides each give 4 x 4 x 4 x 4 = 256 arrangements, the
        // count asserted at the end.
        foreach (var cells in MathExtension.IterateDynamicLoop(Enumerable.Repeat<IReadOnlyList<LayoutPosition>>(sideValues, 4).ToList()))
        {
            var grid = new Grid(cells.ToList());
            var arrangement = grid.GetAllTilesAs2DArray()!;
            var sides = new BoardState(arrangement).Unmoved();
            var orders = MathExtension.Permutations(sides, sides.Count).Select(order => order.ToList()).ToList();
            // Only the existence of a passing order is compared here, so rule and model could pass
            // different orders and still agree. The catalogue test above compares them order by
            // order.
            var rule = orders.Any(order => GridSolvableLogic.GridSolvableCheck(arrangement, 2, order));
            var model = orders.Any(order => LandsOnOwnCells(arrangement, order));
            Assert.True(rule == model, $"{grid}: rule {rule}, model {model}");
            checkedGrids++;
            unsolvable += rule ? 0 : 1;
        }

        Assert.Equal(256, checkedGrids);
        // Both answers have to occur, otherwise a rule and a model that said the same for every
        // arrangement would pass.
        Assert.InRange(unsolvable, 1, 255);
    }

    private static List<Grid> Catalogue(int gridSize)
    {
        using var host = new HeadlessHost();
        var format = BoardDataProvider.SerializerType.json;
        var grids = GridCatalogue.Load(GridCatalogue.HelperFor(format)!, GridCatalogue.FileName(GridCatalogue.DefaultBaseName(gridSize), format), gridSize);
        Assert.NotNull(grids);
        Assert.NotEmpty(grids);
        return grids;
    }

    // Every side that may move from this state, model against oracle; then on from each success. A state is
    // met once per board however it was reached: which layouts moved and which cells are filled say all.
    private static int CompareFrom(BoardState state, LayoutPosition[,] arrangement, HashSet<int> seen, Action<string> fault)
    {
        // Two orders of the same sides can lead to one state. Returning 0 counts its slides once
        // and keeps the walk from repeating the whole branch.
        if (!seen.Add(Key(state)))
        {
            return 0;
        }

        var cases = 0;
        foreach (var side in LayoutPositionExtension.selectableLayoutPositions)
        {
            if (!state.CanSlide(side))
            {
                continue;
            }

            cases++;
            var outcome = state.Slide(side);
            // The loop relies on this being separate from the state's own cells: the landed tiles
            // are marked in it below, while the state must stay as it is for the next side.
            var filled = state.CopyFilled();
            var landed = new List<IntVector2>();
            var expected = LayoutSlide.Predict(arrangement, filled, side, landed);
            var where = $"after {string.Join(",", state.Moved)} then {side}";
            if (outcome.FullyInside != expected)
            {
                fault($"{where}: model {(outcome.FullyInside ? "goes in" : "fails")}, the separate model {(expected ? "goes in" : "fails")}");
                continue;
            }

            // Both models say the slide fails, which is agreement, and a failed slide leaves no
            // state to go on from.
            if (!expected)
            {
                continue;
            }

            // The landed cells are marked first because IsFull must judge the board as it stands
            // after the slide. The cells themselves are compared as sets, so the order in which
            // each model lists them does not matter.
            landed.ForEach(cell => filled[cell.x, cell.y] = true);
            if (!outcome.Cells.ToHashSet().SetEquals(landed) || outcome.Cleared != LayoutSlide.IsFull(filled))
            {
                fault($"{where}: model lands on {string.Join(" ", outcome.Cells)} (cleared {outcome.Cleared}), the separate model on {string.Join(" ", landed)}");
                continue;
            }

            cases += CompareFrom(state.After(outcome), arrangement, seen, fault);
        }

        return cases;
    }

    /// <summary>
    /// Packs a state into one int: a bit below 8 for each moved side, by its enum value, and the
    /// filled cells from bit 8 up. A moved side of value 1 with only the first cell filled gives 2
    /// + 256 = 258. A 3x3 board ends at bit 16; a side value of 8 or more would collide with the
    /// cells.
    /// </summary>
    private static int Key(BoardState state)
    {
        var key = 0;
        foreach (var side in state.Moved)
        {
            key |= 1 << (int)side;
        }

        var bit = 8;
        foreach (var cell in state.Filled)
        {
            key |= cell ? 1 << bit : 0;
            bit++;
        }

        return key;
    }

    // The order clears the board by the model and every layout's tiles end on the cells the grid gives it.
    private static bool LandsOnOwnCells(LayoutPosition[,] arrangement, List<LayoutPosition> order)
    {
        var state = new BoardState(arrangement);
        foreach (var side in order)
        {
            var outcome = state.Slide(side);
            // Gives up at the first slide that fails or puts a tile on a cell belonging to another
            // side, so an order that fills the board with tiles swapped between layouts does not
            // count.
            if (!outcome.FullyInside || outcome.Cells.Any(cell => arrangement[cell.x, cell.y] != side))
            {
                return false;
            }

            // Changes the state in place, so the next side slides against the tiles landed so far.
            state.Apply(outcome);
        }

        return state.IsCleared;
    }
}
