using System.Numerics;
using Cubrio.Boards;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// Turns roster entries into object templates. Each is the board's movable tile (tile, movement, body,
/// collider, tap receiver, standing on its cell's corner) carrying the character, with the board's plain
/// box swapped for the character's primitives in a "Look" child at the cell's centre; so any entry can be
/// the template the board's movable tiles are made from.
/// </summary>
public static class CharacterTemplates
{
    public const string LOOK_NAME = "Look";

    /// <summary>Where a unit tile cell's centre lies from the corner its object stands on.</summary>
    public static readonly Vector3 CellCentre = new(0.5f, 0.5f, -0.5f);

    public static Character[] Build(Roster roster)
    {
        var templates = new Character[roster.Characters.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = Build(roster.Characters[i], i);
        }

        return templates;
    }

    public static Character Build(CharacterData data, int sequenceNumber)
    {
        var root = BoardTemplates.MovableTileTemplate();
        root.Name = data.Name;
        var look = TakeOverLook(root);
        TintDeathEffect(root, data.Parts[0].Color);
        var character = root.AddComponent<Character>();
        character.characterSequenceNumber = sequenceNumber;
        character.characterName = data.Name;
        character.price = data.Price;
        character.isFree = data.IsFree;
        character.NotShowInShop = data.NotShowInShop;
        for (var i = 0; i < data.Parts.Count; i++)
        {
            AddPart(look, data.Parts[i], $"{data.Name} part {i}");
        }

        return character;
    }

    /// <summary>
    /// The tile's look child also carries its collider and tap receiver, so only its plain box goes and the
    /// character's parts take its place; a tile without one gets a look child at the cell's centre.
    /// </summary>
    private static SceneObject TakeOverLook(SceneObject tile)
    {
        for (var i = 0; i < tile.Transform.ChildCount; i++)
        {
            var child = tile.Transform.GetChild(i).SceneObject;
            if (child.GetComponent<MeshRenderer>() is { } plainBox)
            {
                SceneObject.DestroyImmediate(plainBox);
                child.Name = LOOK_NAME;
                return child;
            }
        }

        var look = SceneObject.CreateTemplate(LOOK_NAME);
        look.Transform.SetParent(tile.Transform, keepWorldPose: false);
        look.Transform.LocalPosition = CellCentre;
        BoardTemplates.AddTileHitBox(look, tile.GetComponent<Tile>()!);
        return look;
    }

    /// <summary>A blocked tile bursts in its own main colour.</summary>
    private static void TintDeathEffect(SceneObject tile, Color color)
    {
        if (tile.GetComponent<TileMovement>()?.deathEffect?.GetComponent<ParticleBurst>() is { } burst)
        {
            burst.Color = color;
        }
    }

    private static void AddPart(SceneObject look, CharacterPart part, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Shape = part.Shape;
        renderer.Material = new Material(part.Color) { Emission = part.Emission };
        child.Transform.LocalPosition = part.Position;
        child.Transform.LocalScale = part.Scale;
        child.Transform.LocalRotation = EulerDegrees(part.Rotation);
        child.Transform.SetParent(look.Transform, keepWorldPose: false);
    }

    /// <summary>Designer rotations are Euler degrees: yaw about Y, pitch about X, roll about Z.</summary>
    public static Quaternion EulerDegrees(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }
}
