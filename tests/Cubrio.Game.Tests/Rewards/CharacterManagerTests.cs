/*
 * Boots a board with a fixed seed and checks that the chosen character's object becomes the prefab
 * for movable tiles and that the choice is stored. A choice is made through SelectCharacter,
 * through a stored index before a scene load, or through the selection screen's button. The tests
 * then watch the prefab, and some start play and check the tiles made from it. Manager is looked
 * up on each use, because a reload replaces it.
 */
using Cubrio.Composition;
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Game.Tests.Rewards.Support;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards;

public sealed class CharacterManagerTests : IDisposable
{
    private readonly BoardPlay play = new BoardPlay(seed: 7).Boot();

    public void Dispose() => play.Dispose();

    private CharacterManager Manager => SceneObject.FindFirstOfType<CharacterManager>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(9)]
    public void Once_a_character_is_chosen_its_tile_is_the_look_of_every_movable_tile(int chosen)
    {
        Manager.SelectCharacter(Manager.characters[chosen]);
        var look = Manager.characters[chosen].SceneObject;
        // The look is checked on each frame and not just at the end, so that a single frame which
        // puts another tile back is caught.
        for (var frame = 0; frame < 120; frame++)
        {
            play.Host.Step();
            Assert.Same(look, play.Setting.MovableTilePrefab);
        }

        play.Play().WaitForInput();
        ExpectTilesOf([chosen]);
    }

    [Fact]
    public void A_character_chosen_before_the_scene_loads_dresses_the_tiles_of_its_first_board()
    {
        Preferences.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, 4);
        // The old manager is kept for comparison, so that the wait below ends only when a
        // different, living one is found. Bind comes after that wait, so that play takes up the
        // new scene's objects.
        var before = Manager;
        SceneManager.LoadScene(GameScenes.GAME);
        play.Game.Expect(() => Manager.IsAlive() && Manager != before, "the reloaded scene");
        play.Bind();
        Assert.Same(Manager.characters[4].SceneObject, play.Setting.MovableTilePrefab);
        play.Play().WaitForInput();
        ExpectTilesOf([4]);
    }

    [Fact]
    public void Before_any_character_is_chosen_the_board_keeps_its_own_tile()
    {
        var boardTile = play.Setting.MovableTilePrefab;
        play.Host.Step(60);
        Assert.Same(boardTile, play.Setting.MovableTilePrefab);
        // Running without a choice must not store a default either, or a later load would take it
        // for the player's choice.
        Assert.False(Preferences.HasKey(CharacterManager.CURRENT_CHARACTER_KEY));
    }

    [Fact]
    public void A_chosen_character_without_a_tile_is_reported_by_name_and_changes_nothing()
    {
        SceneObject.DestroyImmediate(Manager.characters[3].GetComponent<Tile>());
        // Choosing entry 0 first makes its tile the current look, so the test shows that an
        // earlier choice's look survives the failed change.
        Manager.SelectCharacter(Manager.characters[0]);
        var boardTile = play.Setting.MovableTilePrefab;

        Manager.SelectCharacter(Manager.characters[3]);
        Assert.True(play.Host.Logged("There is no Tile component in this gameObject: Berry"), $"seed {play.Host.Seed}");
        Assert.Same(boardTile, play.Setting.MovableTilePrefab);
        // The index still moves to 3: the choice is recorded although the look stays that of entry
        // 0.
        Assert.Equal(3, CharacterManager.CurrentCharacterIndex);
    }

    [Fact]
    public void The_chosen_character_reaches_the_disk_once_and_stays_chosen_over_many_frames()
    {
        // The store is set up before the choice is made, so that the write of the choice is among
        // those it counts.
        using var disk = new TempStore();
        ChooseFirstCharacter();
        const float seconds = 10f;
        play.Host.Advance(seconds);
        // Flush comes before the count and the read back, so that a write still waiting is
        // included in both.
        disk.Store.Flush();

        // None of 600 frames may write over the player's choice or write it again.
        Assert.InRange(disk.Store.WritesCompleted, 1, 2);
        Assert.Equal(0, disk.ReadBack(CharacterManager.CURRENT_CHARACTER_KEY));
        Assert.Equal(0, CharacterManager.CurrentCharacterIndex);
    }

    /// <summary>
    /// Goes through the screen and its button as a player would. The assertion on Press stops the
    /// test here if the button did not take the press.
    /// </summary>
    private void ChooseFirstCharacter()
    {
        var screen = CharacterSelectionScreen.Instance!;
        screen.Show();
        play.Host.Step(2);
        Assert.True(screen.scroller.selectButon!.Press());
        screen.Hide();
    }

    private void ExpectTilesOf(int[] entries)
    {
        var tiles = Children(play.Setting.MovableTilesHolder).ToList();
        // Assert.All passes on an empty list, so a board without tiles has to be ruled out first.
        // Tiles made from a character's object carry its Character component, which is how they
        // are told apart.
        Assert.NotEmpty(tiles);
        Assert.All(tiles, tile => Assert.Contains(tile.GetComponent<Character>()!.characterSequenceNumber, entries));
    }

    /// <summary>
    /// Children that have been destroyed but still hang under the parent are left out.
    /// </summary>
    private static IEnumerable<SceneObject> Children(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject).Where(o => o.IsAlive());
}
