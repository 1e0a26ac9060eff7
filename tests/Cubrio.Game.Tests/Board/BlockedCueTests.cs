/*
 * Checks the cue shown when a move is blocked: the layout stops, flashes and jolts, and then its
 * tiles burst. Two tests call the timing functions FlashLit and JoltOffset directly. The others
 * boot a BoardPlay, play until a layout is blocked, tap it, and step the host frame by frame to
 * watch the cue and the failure report. BoardPlay is created inside the tests that need it, since
 * its data, tuning and settings differ between cases.
 */
using System.Numerics;
using Cubrio.Accessibility;
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using static Cubrio.Game.Tests.Board.Support.BoardData;

namespace Cubrio.Game.Tests.Board;

public sealed class BlockedCueTests : IDisposable
{
    // The engine services these cases use are the test's own.
    public BlockedCueTests() => TestEngine.Start();

    // Only the tests that play a board make one.
    private BoardPlay? playing;

    /// <summary>
    /// Throws if a test reads it before assigning a board. Dispose uses the nullable field instead,
    /// because the tests of the timing functions never make a board.
    /// </summary>
    private BoardPlay play
    {
        get => playing ?? throw new InvalidOperationException("No board is being played.");
        set => playing = value;
    }

    public void Dispose() => playing?.Dispose();

    /// <summary>
    /// The cases imply a period of 0.2 s, lit for its first 0.1 s. At 0.45 s the third period is
    /// 0.05 s old, so the flash is lit; at 0.55 s it is 0.15 s old, so it is dark.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.099f, true)]
    [InlineData(0.1f, false)]
    [InlineData(0.199f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0.45f, true)]
    [InlineData(0.55f, false)]
    [InlineData(BlockedLayoutCue.CueSeconds, false)]
    public void The_flash_is_lit_for_the_first_half_of_each_period_and_dark_after_the_cue(float elapsed, bool lit) =>
        Assert.Equal(lit, BlockedLayoutCue.FlashLit(elapsed));

    /// <summary>
    /// The swing is scaled by the share of the cue still to come, 1 - elapsed / CueSeconds. The
    /// cases at 0.025 s and 0.075 s sit on opposite peaks. Times before the start and at the end
    /// give no offset.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.025f, BlockedLayoutCue.JoltCells * (1f - (0.025f / BlockedLayoutCue.CueSeconds)))]
    [InlineData(0.075f, -BlockedLayoutCue.JoltCells * (1f - (0.075f / BlockedLayoutCue.CueSeconds)))]
    [InlineData(BlockedLayoutCue.CueSeconds, 0f)]
    [InlineData(-0.01f, 0f)]
    public void The_jolt_swings_both_ways_and_dies_away_by_the_end_of_the_cue(float elapsed, float cells) =>
        Assert.Equal(cells, BlockedLayoutCue.JoltOffset(elapsed), 4);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blocked_layout_stops_then_flashes_and_jolts_in_place_and_only_then_bursts(bool reducedMotion)
    {
        play = new BoardPlay(data: () => With([Level("Board", gridSize: 2, length: 20)])).Boot();
        AccessibilitySettings.ReducedMotion = reducedMotion;
        play.Play();
        var blocked = play.PlayUntilALayoutIsBlocked();
        var tiles = TilesOf(blocked);
        var cue = SceneObject.FindFirstOfType<BlockedLayoutCue>()!;

        play.Tap(blocked);
        Assert.True(cue.IsPlaying);
        // IsPlaying is true straight after the tap, but IsShowing comes later, once the layout has
        // stopped. Resting positions read before that point would be those of moving tiles.
        play.Game.Expect(() => cue.IsShowing, "the cue to start");
        Assert.All(tiles, tile => Assert.True(tile.WaitsForFailEffect));
        var rests = tiles.ConvertAll(tile => tile.Transform.Position);

        var litFrames = 0;
        var darkFrames = 0;
        var widest = 0f;
        while (cue.IsShowing)
        {
            Assert.All(tiles, tile => Assert.True(tile.SceneObject.ActiveSelf, "a tile burst during its cue"));
            var flashes = tiles.ConvertAll(tile => tile.Transform.Find(BlockedLayoutCue.FLASH_NAME)!.SceneObject.ActiveSelf);
            // Comparing each flash with the first one proves that the tiles light and darken
            // together, whatever the phase.
            Assert.All(flashes, lit => Assert.Equal(flashes[0], lit));
            _ = flashes[0] ? litFrames++ : darkFrames++;
            widest = Math.Max(widest, tiles.Select((tile, i) => Vector3.Distance(tile.Transform.Position, rests[i])).Max());
            play.Host.Step();
        }

        Assert.True(litFrames > 0 && darkFrames > 0, $"lit {litFrames}, dark {darkFrames} frames");
        if (reducedMotion)
        {
            Assert.Equal(0f, widest);
        }
        else
        {
            // JoltCells is measured in cells, so the tile width turns it into a distance. The
            // lower bound is half, because frames may miss the peak and the swing is already
            // fading; the upper one allows 0.1 percent for rounding.
            Assert.InRange(widest, 0.5f * BlockedLayoutCue.JoltCells * play.Board.TileSize.X, BlockedLayoutCue.JoltCells * play.Board.TileSize.X * 1.001f);
        }

        // One frame after the cue, the tiles must be hidden, back at their resting positions, and
        // replaced by one particle burst each.
        play.Host.Step();
        Assert.All(tiles, tile => Assert.False(tile.SceneObject.ActiveSelf));
        Assert.All(tiles.Select((tile, i) => (tile, i)), pair => Assert.Equal(rests[pair.i], pair.tile.Transform.Position));
        Assert.Equal(tiles.Count, SceneObject.CountOfType<ParticleBurst>());
        Assert.False(cue.IsPlaying);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void The_failure_is_reported_after_the_usual_delay_or_once_the_cue_has_ended_whichever_is_later(float gameOverDelay)
    {
        play = new BoardPlay(data: () => With([Level("Board", gridSize: 2, length: 20)], tuning: new BoardTuning { GameOverDelayTime = gameOverDelay })).Boot();
        play.Play();
        var blocked = play.PlayUntilALayoutIsBlocked();
        var cue = SceneObject.FindFirstOfType<BlockedLayoutCue>()!;

        play.Tap(blocked);
        var tappedAt = Time.ElapsedPrecise;
        play.Game.Expect(() => !cue.IsPlaying, "the cue to end");
        var cueEndedAt = Time.ElapsedPrecise;
        play.Game.Expect(() => play.Fails.Count > 0, "the failure");

        var (failedAt, reason) = Assert.Single(play.Fails);
        Assert.Equal(FailReason.FailMove, reason);
        Assert.True(failedAt >= cueEndedAt - 1e-6, $"failed at {failedAt - tappedAt:0.000} s, before the cue ended at {cueEndedAt - tappedAt:0.000} s");
        // Both times count from the tap. A 1 s delay with a cue ending at 0.6 s, for example,
        // would give 1 s, while a 0.1 s delay would give 0.6 s.
        var expected = Math.Max(play.Setting.GameOverDelayTime, cueEndedAt - tappedAt);
        // Events are seen on frame boundaries, so the report may be off by one frame of 1/60 s,
        // plus a millisecond for rounding.
        Assert.True(Math.Abs(failedAt - tappedAt - expected) <= (1 / 60.0) + 1e-3, $"failed at {failedAt - tappedAt:0.000} s, the cue ended at {cueEndedAt - tappedAt:0.000} s");
        play.ExpectState(GameState.PreGameOver);
    }

    /// <summary>
    /// Cells of the register can be null, hence the cast to a nullable tile and the filter before
    /// the movement component is fetched.
    /// </summary>
    private List<TileMovement> TilesOf(LayoutPosition layout) =>
        [.. play.Board.GetMovableTilesFromLayoutPosition(layout).Cast<Tile?>().Where(t => t is not null).Select(t => t!.GetComponent<TileMovement>()!)];
}
