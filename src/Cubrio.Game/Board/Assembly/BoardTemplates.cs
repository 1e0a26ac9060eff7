using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>
/// The object templates board play is built from: two looks of input cell, wall pieces for each size and
/// the movable tile with its death effect. A cell's object stands on its layout corner (where spawning
/// places it), so its look and collider sit half a cell toward +X and −Z.
/// </summary>
public sealed record BoardTemplates(
    SceneObject InputTile, SceneObject InputTile2, SceneObject[] Walls2x2, SceneObject[] Walls3x3, SceneObject MovableTile)
{
    /// <summary>The coin a board may get; coin play supplies it.</summary>
    public SceneObject? Coin { get; init; }

    /// <summary>The layer board cells are on; the tutorial's ray test looks for it.</summary>
    public const string INPUT_LAYER = "InputReceiver";

    private const float CellThickness = 0.12f;

    public static BoardTemplates CreateDefault() => new(
        InputCell("InputTile", BoardLooks.CellLight),
        InputCell("InputTile2", BoardLooks.CellDark),
        [CornerPillars("Walls2x2_Pillars", BoardLooks.WallTeal, 0.5f), CornerBlocks("Walls2x2_Blocks", BoardLooks.WallGold)],
        [CornerPillars("Walls3x3_Pillars", BoardLooks.WallLavender, 0.8f), CornerBlocks("Walls3x3_Blocks", BoardLooks.WallTeal)],
        MovableTileTemplate());

    public static SceneObject InputCell(string name, Color color)
    {
        var cell = SceneObject.CreateTemplate(name);
        cell.Layer = INPUT_LAYER;
        var tile = cell.AddComponent<Tile>();
        cell.AddComponent<TileInputReceiver>().tile = tile;
        var collider = cell.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0.5f, -CellThickness / 2f, -0.5f);
        collider.Size = new Vector3(1f, CellThickness, 1f);
        _ = AddLook(cell, MeshShape.Box, color, collider.Center, collider.Size);
        return cell;
    }

    public static SceneObject MovableTileTemplate()
    {
        var template = SceneObject.CreateTemplate("MovableTile");
        var tile = template.AddComponent<Tile>();
        var movement = template.AddComponent<TileMovement>();
        movement.tile = tile;
        movement.deathEffect = DeathEffect();
        template.AddComponent<PhysicsBody>();

        // The collider sits on the tile's look, apart from its body: contacts are tested only for pairs with a
        // body on a collider's own object, so the tile is not tested against every cell of the board each
        // frame, while a coin (which has a body) still meets it.
        var look = AddLook(template, MeshShape.Box, BoardLooks.MovableTile, new Vector3(0.5f, 0.5f, -0.5f), Vector3.One);
        AddTileHitBox(look, tile);
        return template;
    }

    /// <summary>
    /// Gives a movable tile's look the collider that coins meet and taps land on; every tile look needs one,
    /// the plain one and each character's.
    /// </summary>
    public static void AddTileHitBox(SceneObject look, Tile tile)
    {
        look.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1f, 0.9f);

        // A tap that lands on a tile means its layout, as a tap on the cell beneath it would.
        look.AddComponent<TileInputReceiver>().tile = tile;
    }

    private static SceneObject DeathEffect()
    {
        var effect = SceneObject.CreateTemplate("TileDeathEffect");
        var burst = effect.AddComponent<ParticleBurst>();
        burst.Color = BoardLooks.MovableTile;
        burst.Count = 18;
        burst.Speed = 3.5f;
        burst.Lifetime = 0.7f;
        return effect;
    }

    // Wall pieces decorate the four empty corner squares of the board (layout groups are 2 units wide).
    private static SceneObject CornerPillars(string name, Color color, float height)
    {
        var wall = SceneObject.CreateTemplate(name);
        foreach (var corner in Corners(1.2f))
        {
            _ = AddLook(wall, MeshShape.Cylinder, color, corner with { Y = height / 2f }, new Vector3(0.35f, height, 0.35f));
        }

        return wall;
    }

    private static SceneObject CornerBlocks(string name, Color color)
    {
        var wall = SceneObject.CreateTemplate(name);
        foreach (var corner in Corners(2f))
        {
            _ = AddLook(wall, MeshShape.Box, color, corner with { Y = 0.15f }, new Vector3(1.2f, 0.3f, 1.2f));
        }

        return wall;
    }

    private static Vector3[] Corners(float distance) =>
        [new(-distance, 0, distance), new(distance, 0, distance), new(-distance, 0, -distance), new(distance, 0, -distance)];

    private static SceneObject AddLook(SceneObject owner, MeshShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var look = SceneObject.CreateTemplate(owner.Name + "Look");
        look.Transform.SetParent(owner.Transform, keepWorldPose: false);
        look.Transform.LocalPosition = position;
        look.Transform.LocalScale = scale;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(color);
        return look;
    }
}
