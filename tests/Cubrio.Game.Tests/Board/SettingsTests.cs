/*
 * Checks the values BoardSetting derives or guards, on components alone. The constructor puts a
 * Board beside the setting and links the two, because the game-over delay depends on the board's
 * grid size, and it assigns a first tile template that the null test expects to survive.
 */
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Board;

public sealed class SettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly BoardSetting setting;

    public SettingsTests()
    {
        var settings = new SceneObject("Settings");
        setting = settings.AddComponent<BoardSetting>();
        setting.board = settings.AddComponent<global::Board>();
        setting.movableTilePrefab = SceneObject.CreateTemplate("Tile");
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 0.1f, 3, 1.8f)]
    [InlineData(1f, 0.1f, 2, 1.3f)]
    [InlineData(0f, 0f, 3, 0f)]
    [InlineData(0.7f, 0.5f, 2, 2.2f)]
    public void A_blocked_move_is_reported_after_the_base_delay_plus_one_spawn_pause_per_further_tile(
        float gameOverDelay, float spawnDelay, int gridSize, float expected)
    {
        setting.gameOverDelayTime = gameOverDelay;
        setting.spawnDelayTime = spawnDelay;
        setting.board.UpdateMovablesTiles(gridSize);
        // The delay is the base plus one pause for each tile after the first: on a 3×3 grid 1 + (9
        // - 1) × 0.1 = 1.8, on a 2×2 grid 0.7 + (4 - 1) × 0.5 = 2.2.
        Assert.Equal(expected, setting.GameOverDelayTime, 5);
    }

    [Fact]
    public void An_empty_tile_template_is_refused_with_a_warning_and_the_old_one_stays()
    {
        var before = setting.MovableTilePrefab;
        setting.MovableTilePrefab = null!;
        Assert.Same(before, setting.MovableTilePrefab);
        Assert.Contains(host.LogLines, line => line.Type == LogType.Warning && line.Message == "Tried to set MovableTilePrefab with a null variable");

        // A real template is still accepted after the refusal.
        var character = SceneObject.CreateTemplate("CharacterTile");
        setting.MovableTilePrefab = character;
        Assert.Same(character, setting.MovableTilePrefab);
    }

    [Fact]
    public void The_gap_between_tiles_reads_through_its_own_spelling()
    {
        setting.spaceBetweenTiles = 0.25f;
        Assert.Equal(0.25f, setting.SpaceBetWeenTiles);
    }
}
