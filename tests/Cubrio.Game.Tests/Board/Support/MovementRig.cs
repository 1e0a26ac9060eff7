/*
 * Stands up a board and its movement component from a template, so that a test can call Place for
 * each tile it wants and then ask MoveInfo what a layout could do with the grids as they stand at
 * that moment.
 */
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Board.Support;

/// <summary>A board with layout movement and nothing else, for setting tiles and filled cells by hand.</summary>
internal sealed class MovementRig
{
    public MovementRig(int gridSize)
    {
        var template = SceneObject.CreateTemplate("Rig");
        var setting = template.AddComponent<BoardSetting>();
        setting.board = template.AddComponent<global::Board>();
        setting.moveTime = 0.3f;
        var movement = template.AddComponent<BoardMovement>();
        movement.boardSetting = setting;
        var rig = SceneObject.Instantiate(template);
        // The properties hand out the components of the instance, not those of the template, so
        // tiles and queries meet on the same board.
        Board = rig.GetComponent<global::Board>()!;
        Movement = rig.GetComponent<BoardMovement>()!;
        Board.UpdateMovablesTiles(gridSize);
        Board.TileSize = new System.Numerics.Vector2(1f, 1f);
    }

    public global::Board Board { get; }

    public BoardMovement Movement { get; }

    public TileMovement Place(LayoutPosition side, int x, int y)
    {
        var tileObject = new SceneObject($"{side} tile {x},{y}");
        var tile = tileObject.AddComponent<Tile>();
        tile.LayoutPosition = side;
        tile.Coordinate = new IntVector2(x, y);
        tileObject.AddComponent<PhysicsBody>();
        var movement = tileObject.AddComponent<TileMovement>();
        movement.tile = tile;
        // The grid entry uses the same x and y as Coordinate and is what MoveInfo reads; a second
        // tile placed on the same side and cell replaces the first there.
        Board.GetMovableTilesFromLayoutPosition(side)[x, y] = tile;
        return movement;
    }

    public BoardMovement.MoveInfo MoveInfo(LayoutPosition side)
    {
        var tiles = Board.GetMovableTilesFromLayoutPosition(side);
        return Movement.GetAvailableMoveInfo(tiles, side, Movement.GetTilesMovementComponentList(tiles));
    }
}
