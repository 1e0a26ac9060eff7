/*
 * Checks how a decal is laid on a tile and how a list of decals is taken off again. The tests
 * build bare tiles on a headless host, without booting the game, and read the decal's transform
 * and material directly. The removal test steps the host after each destruction before it looks at
 * the result.
 */
using System.Numerics;
using Cubrio.Boards;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Board;

public sealed class TileDecalTests
{
    [Fact]
    public void A_decal_lies_flat_over_the_middle_of_the_tiles_top_and_moves_with_the_tile()
    {
        using var host = new HeadlessHost();
        var tile = new SceneObject("tile");
        var picture = Texture2D.Solid("mark", Color.White);
        var decal = TileDecal.Lay(tile, "Mark", new TileDecalLook(Height: 1.05f, Size: 0.9f, Glow: 0.3f), picture);

        Assert.Equal("Mark", decal.Name);
        Assert.Same(tile.Transform, decal.Transform.Parent);
        // The look's Height becomes the local y, and its Size scales x and z only.
        Assert.Equal(new Vector3(0.5f, 1.05f, -0.5f), decal.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.9f, 1f, 0.9f), decal.Transform.LocalScale);
        var renderer = decal.GetComponent<MeshRenderer>()!;
        Assert.Equal(MeshShape.Plane, renderer.Shape);
        Assert.Same(picture, renderer.Material!.Texture);
        Assert.Equal(0.3f, renderer.Material.Emission);

        tile.Transform.Position = new Vector3(4f, 0f, 2f);
        // The decal keeps its offset from the tile: 4 + 0.5 = 4.5 and 2 - 0.5 = 1.5.
        Assert.Equal(new Vector3(4.5f, 1.05f, 1.5f), decal.Transform.Position);
    }

    [Fact]
    public void Removing_takes_off_the_decals_still_there_and_forgets_those_gone_with_their_tiles()
    {
        using var host = new HeadlessHost();
        var look = new TileDecalLook(1.03f, 0.92f, 0.2f);
        var picture = Texture2D.Solid("mark", Color.White);
        var kept = new SceneObject("kept");
        var cleared = new SceneObject("cleared");
        var decals = new List<SceneObject> { TileDecal.Lay(kept, "Mark", look, picture), TileDecal.Lay(cleared, "Mark", look, picture) };
        SceneObject.Destroy(cleared);
        // After this frame the list holds one live decal and one gone with its tile, and RemoveAll
        // must cope with both.
        host.Step();

        TileDecal.RemoveAll(decals);
        host.Step();

        Assert.Empty(decals);
        Assert.Null(kept.Transform.Find("Mark"));
        Assert.True(kept.IsAlive());
    }
}
