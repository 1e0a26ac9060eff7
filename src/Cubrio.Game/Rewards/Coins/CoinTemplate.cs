using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Rewards;

/// <summary>
/// The board coin: a gold disc turned so that its spin axis (local X) points up, and a collider reaching
/// down to tile height, clear of the cells below, but no wider than a third of the smallest cell, so only
/// a tile entering its own cell touches it. The coin carries the physics body of the pair: a tile's
/// collider sits on its look, apart from the tile's body.
/// </summary>
public static class CoinTemplate
{
    public const string NAME = "Coin";

    private static readonly Color gold = Color.FromBytes(255, 196, 44);
    private static readonly Color face = Color.FromBytes(255, 224, 120);

    public static SceneObject Create()
    {
        var coin = SceneObject.CreateTemplate(NAME);
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        coin.AddComponent<PhysicsBody>();
        var movement = coin.AddComponent<CoinMovement>();
        coin.AddComponent<Coin>().coinMovement = movement;
        var collider = coin.AddComponent<BoxCollider>();
        collider.Center = new Vector3(-0.25f, 0f, 0f);
        collider.Size = new Vector3(1.1f, 0.3f, 0.3f);
        AddDisc(coin, gold, new Vector3(0.75f, 0.08f, 0.75f));
        AddDisc(coin, face, new Vector3(0.52f, 0.1f, 0.52f));
        return coin;
    }

    private static void AddDisc(SceneObject coin, Color color, Vector3 scale)
    {
        var disc = SceneObject.CreateTemplate(NAME + "Disc");
        disc.Transform.SetParent(coin.Transform, keepWorldPose: false);

        // A cylinder stands along its Y; turned onto the coin's Z its face looks toward the camera.
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        disc.Transform.LocalScale = scale;
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Cylinder;
        renderer.Material = new Material(color) { Emission = 0.25f };
    }
}
