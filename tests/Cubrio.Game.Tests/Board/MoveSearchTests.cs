using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;

namespace Cubrio.Game.Tests.Board;

public sealed class MoveSearchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>2×2 boards: the side moved, its tiles, the middle cells filled before, the move found and the cells it fills.</summary>
    public static TheoryData<LayoutPosition, (int X, int Y)[], (int X, int Y)[], string, (int X, int Y)[]?> Moves => new()
    {
        // A full column slides to the far column of the middle.
        { LayoutPosition.Left, [(0, 1), (1, 1)], [], "moveSteps = 2, fullyEnterMiddleLayout = True, blocked = False", [(0, 1), (1, 1)] },

        // Its first step in would land on filled cells: it stays at the edge and fails, with no cells.
        { LayoutPosition.Right, [(0, 0), (1, 0)], [(0, 1), (1, 1)], "moveSteps = 0, fullyEnterMiddleLayout = False, blocked = True", null },

        // A lone tile far from the middle travels three cells and ends in the far column.
        { LayoutPosition.Left, [(0, 0)], [], "moveSteps = 3, fullyEnterMiddleLayout = True, blocked = False", [(0, 1)] },

        // One step in is free but leaves a tile outside; the next is blocked: a failure with one tile inside.
        { LayoutPosition.Left, [(0, 0), (0, 1)], [(0, 1)], "moveSteps = 1, fullyEnterMiddleLayout = False, blocked = False", [(0, 0)] },

        // A layout without tiles "enters" trivially.
        { LayoutPosition.Top, [], [], "moveSteps = 4, fullyEnterMiddleLayout = True, blocked = False", [] },

        { LayoutPosition.Bottom, [(0, 1)], [(0, 1)], "moveSteps = 1, fullyEnterMiddleLayout = True, blocked = False", [(1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_layout_slides_as_far_as_it_can_and_succeeds_only_with_every_tile_inside(
        LayoutPosition side, (int X, int Y)[] tiles, (int X, int Y)[] filled, string expected, (int X, int Y)[]? cells)
    {
        var rig = new MovementRig(gridSize: 2);
        foreach (var (x, y) in tiles)
        {
            rig.Place(side, x, y);
        }

        foreach (var (x, y) in filled)
        {
            rig.Board.State.Fill(new IntVector2(x, y));
        }

        var info = rig.MoveInfo(side);

        Assert.Equal(expected, info.ToString());
        Assert.Equal(cells?.Select(c => new IntVector2(c.X, c.Y)), info.validCoordinates);
    }

    [Fact]
    public void A_tile_without_movement_is_logged_and_left_out()
    {
        var rig = new MovementRig(gridSize: 2);
        rig.Place(LayoutPosition.Left, 0, 1);
        rig.Board.GetMovableTilesFromLayoutPosition(LayoutPosition.Left)[1, 1] = new SceneObject("Bare").AddComponent<Tile>();

        var list = rig.Movement.GetTilesMovementComponentList(rig.Board.GetMovableTilesFromLayoutPosition(LayoutPosition.Left));

        Assert.Single(list);
        Assert.Equal(0.3f, list[0].MoveTime);
        Assert.True(host.Logged("There is no TileMovement component in this tile."));
    }

    [Fact]
    public void The_distance_to_the_middle_of_a_non_side_is_refused()
    {
        var rig = new MovementRig(gridSize: 2);
        var error = Assert.Throws<ArgumentException>(() => rig.Movement.GetStepDistanceFromMiddleLayout(new Tile?[2, 2], LayoutPosition.Middle));
        Assert.StartsWith("Unexpected LayoutPosition: Middle", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(3, LayoutPosition.Left, 1, 0, 2, false, null, null)]
    [InlineData(3, LayoutPosition.Left, 1, 0, 3, true, 1, 0)]
    [InlineData(2, LayoutPosition.Bottom, 0, 1, 1, true, 1, 1)]
    [InlineData(3, LayoutPosition.Right, 1, 0, 1, true, 1, 2)]
    [InlineData(3, LayoutPosition.Top, 2, 0, 1, true, 0, 0)]
    [InlineData(3, LayoutPosition.Left, 1, 2, 3, true, 1, 2)]
    public void A_tile_knows_when_it_is_inside_the_middle_and_on_which_cell(
        int gridSize, LayoutPosition side, int x, int y, int steps, bool inside, int? middleX, int? middleY)
    {
        var tile = new MovementRig(gridSize).Place(side, x, y);
        Assert.Equal(inside, tile.CanEnterMiddleLayout(steps, gridSize - 1));
        if (inside)
        {
            Assert.Equal(new IntVector2(middleX!.Value, middleY!.Value), tile.GetNewCoordinateWihMoveSteps(steps, 0, gridSize));
        }
    }

    [Theory]
    [InlineData(LayoutPosition.Middle)]
    [InlineData(LayoutPosition.None)]
    public void A_tile_outside_the_four_sides_has_nowhere_to_go(LayoutPosition layout)
    {
        var tile = new MovementRig(2).Place(LayoutPosition.Left, 0, 0);
        tile.tile.LayoutPosition = layout;
        var start = tile.Transform.Position;

        tile.Move(2, 1f, TileMovement.MoveType.Success, 2);
        host.Step(30);

        Assert.True(host.Logged("Coundn't find a valid destination."));
        Assert.Equal(start, tile.Transform.Position);
    }
}
