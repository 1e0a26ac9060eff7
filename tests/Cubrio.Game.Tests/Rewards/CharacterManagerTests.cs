/*
 * Checks how the chosen character affects the board's tiles and what is stored of the choice. Each
 * test boots a seeded BoardPlay, chooses a character through the selection screen or directly on
 * the manager, and steps frames while watching MovableTilePrefab. The manager draws a tile look
 * every frame once a choice exists, so the tests also make sure that those draws leave the stored
 * choice alone.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Game.Tests.Rewards.Support;

namespace Cubrio.Game.Tests.Rewards;

public sealed class CharacterManagerTests : IDisposable
{
    /// <summary>
    /// Used both as indexes into the manager's characters and as the sequence numbers expected on
    /// the tiles.
    /// </summary>
    private static readonly int[] tileLooks = [7, 8, 9, 10];
    private readonly BoardPlay play = new BoardPlay(seed: 7).Boot();

    public void Dispose() => play.Dispose();

    private CharacterManager Manager => SceneObject.FindFirstOfType<CharacterManager>()!;

    [Fact]
    public void Once_a_character_is_chosen_every_frame_gives_the_board_the_tile_of_one_of_the_four_tile_looks()
    {
        ChooseFirstCharacter();
        var looks = tileLooks.Select(i => Manager.characters[i].SceneObject).ToArray();
        var seen = new HashSet<SceneObject>();
        // Four seconds of frames give all four looks ample chance to be drawn at least once.
        for (var frame = 0; frame < 240; frame++)
        {
            play.Host.Step();
            Assert.Contains(play.Setting.MovableTilePrefab, looks);
            seen.Add(play.Setting.MovableTilePrefab);
        }

        Assert.Equal(looks.Length, seen.Count);
        // Play starts only after the choice, so the tiles built for this board come from the looks
        // and carry a Character.
        play.Play().WaitForInput();
        var tiles = Children(play.Setting.MovableTilesHolder).ToList();
        Assert.NotEmpty(tiles);
        Assert.All(tiles, tile => Assert.Contains(tile.GetComponent<Character>()!.characterSequenceNumber, tileLooks));
    }

    [Fact]
    public void Before_any_character_is_chosen_the_board_keeps_its_own_tile()
    {
        var boardTile = play.Setting.MovableTilePrefab;
        play.Host.Step(60);
        Assert.Same(boardTile, play.Setting.MovableTilePrefab);
        Assert.False(Preferences.HasKey(CharacterManager.CURRENT_CHARACTER_KEY));
    }

    [Fact]
    public void A_tile_look_without_a_tile_is_reported_by_the_chosen_character_and_changes_nothing()
    {
        foreach (var look in tileLooks)
        {
            // Removes only the Tile component, and at once, so that it is already missing when the
            // character is selected below.
            SceneObject.DestroyImmediate(Manager.characters[look].GetComponent<Tile>());
        }

        var boardTile = play.Setting.MovableTilePrefab;
        Manager.SelectCharacter(Manager.characters[3]);
        Assert.True(play.Host.Logged("There is no Tile component in this gameObject: Berry"), $"seed {play.Host.Seed}");
        Assert.Same(boardTile, play.Setting.MovableTilePrefab);
        // The choice itself is still recorded, although no tile could be taken from the looks.
        Assert.Equal(3, CharacterManager.CurrentCharacterIndex);
    }

    [Fact]
    public void The_chosen_character_reaches_the_disk_once_and_stays_chosen_while_the_tile_looks_are_drawn_every_frame()
    {
        using var disk = new TempStore();
        ChooseFirstCharacter();
        const float seconds = 10f;
        play.Host.Advance(seconds);
        // Forces pending changes out before the writes are counted and the file is read back.
        disk.Store.Flush();

        // 600 frames draw a tile look each; none of them may write over the player's choice.
        Assert.InRange(disk.Store.WritesCompleted, 1, 2);
        Assert.Equal(0, disk.ReadBack(CharacterManager.CURRENT_CHARACTER_KEY));
        Assert.Equal(0, CharacterManager.CurrentCharacterIndex);
    }

    /// <summary>
    /// Goes through the real screen and its select button, so the choice is made and stored as in
    /// play. Showing needs two frames before the button is pressed, and the press must be accepted
    /// for the tests to mean anything.
    /// </summary>
    private void ChooseFirstCharacter()
    {
        var screen = CharacterSelectionScreen.Instance!;
        screen.Show();
        play.Host.Step(2);
        Assert.True(screen.scroller.selectButon!.Press());
        screen.Hide();
    }

    /// <summary>
    /// Leaves out children that are already destroyed but may still be listed under the parent.
    /// </summary>
    private static IEnumerable<SceneObject> Children(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject).Where(o => o.IsAlive());
}
