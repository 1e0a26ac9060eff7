/*
 * Plays whole boards on a seeded host and checks when a coin appears, what it pays and when it
 * goes away. Each test sets the spawn rate on the scene's settings before it starts play, because
 * the first board request follows from that start. WaitForCoin and Expect then step the game until
 * a condition holds, and the results are read from the lists BoardPlay keeps, such as Requests,
 * InputSignals and Sounds. xUnit builds a new instance for each case, so each one boots its own
 * play and Dispose ends it.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Board.Support;
using Cubrio.Game.Tests.Rewards.Support;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards;

public sealed class CoinBoardTests : IDisposable
{
    private readonly BoardPlay play = new BoardPlay(seed: 11).Boot();

    public void Dispose() => play.Dispose();

    [Fact]
    public void At_rate_one_every_board_gets_a_coin_over_a_middle_cell_once_its_tiles_stand_and_the_delay_has_passed()
    {
        CoinPlay.Misc.coinSpawnRate = 1f;
        play.Play();
        for (var board = 1; board <= 3; board++)
        {
            var coin = play.WaitForCoin();
            var placedAt = Time.ElapsedPrecise;
            var (requestedAt, _) = play.Requests[^1];
            var (inputOnAt, on) = play.InputSignals[^1];
            Assert.True(on, $"board {board}: coin before the tiles stood (seed {play.Host.Seed})");
            // The coin has to wait for the later of two moments: input being switched on, and the
            // request time plus the delay. The 1e-6 absorbs rounding in that sum.
            Assert.True(placedAt >= inputOnAt && placedAt >= requestedAt + play.Setting.NextBoardRequestDelayTime - 1e-6, $"board {board} (seed {play.Host.Seed})");
            // Only X and Z are matched against the cell centres, since the height follows its own
            // rule in the next check.
            Assert.Contains(play.MiddleCellCentres(), c => MathF.Abs(c.X - coin.Transform.Position.X) < 1e-4f && MathF.Abs(c.Z - coin.Transform.Position.Z) < 1e-4f);
            Assert.Equal(play.Setting.InputTilePrefab.Transform.LocalScale.Y + 0.1f, coin.Transform.Position.Y, 4);
            Assert.Equal((CoinPlay.Misc.RewardAmount, CoinPlay.Misc.RotateSpeed), (coin.RewardAmount, coin.RotateSpeed));

            play.Clear();
            // The first board's request is counted too, so clearing board 1 has to bring the count
            // to 2.
            play.Game.Expect(() => play.Requests.Count == board + 1, "the next board");
        }
    }

    /// <summary>
    /// The rows pin an inclusive comparison: a draw of 0 at rate 0 still brings a coin, while 1e-6
    /// at rate 0 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-6f, false)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.3f, 0.31f, false)]
    [InlineData(1f, 1f, true)]
    public void A_coin_comes_when_the_draw_is_at_most_the_spawn_rate(float rate, float draw, bool expectCoin)
    {
        CoinPlay.Misc.coinSpawnRate = rate;
        // A fixed draw takes the seed out of the result.
        CoinPlay.Spawner.drawChance = () => draw;
        play.Play().WaitForInput();
        // Goes past the delay, so that a missing coin means it was refused and not merely late.
        play.Advance(play.Setting.NextBoardRequestDelayTime + 0.1f);
        Assert.Equal(expectCoin, CoinPlay.Coin is not null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tile_sliding_into_the_coin_collects_it_once_with_its_sound_and_the_next_board_finds_nothing_left(bool characterTiles)
    {
        CoinPlay.Misc.coinSpawnRate = 1f;
        if (characterTiles)
        {
            Preferences.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, 0);
        }

        play.Play();
        var coin = play.WaitForCoin();
        var before = CoinPlay.Balance;
        var startY = coin.Transform.Position.Y;
        var highest = startY;
        // Proves the setup took effect: the stored index must have put a Character on the movable
        // tiles, or both rows would test the same thing.
        Assert.Equal(characterTiles, play.Setting.MovableTilesHolder.GetChild(0).SceneObject.GetComponent<Character>() is not null);
        play.Clear();
        // While the coin lives, the right-hand side records its height and yields false, so only
        // the coin's end can finish the wait.
        play.Game.Expect(() => !coin.IsAlive() || TrackHeight(coin, ref highest), "the coin to be collected");
        Assert.Equal(before + CoinPlay.Misc.RewardAmount, CoinPlay.Balance);
        Assert.Single(play.Sounds, RewardSoundNames.EARNED_COIN);
        // The lower limit is 90 percent of the rise because heights are sampled between frames and
        // the last sample may fall short of the top.
        Assert.InRange(highest - startY, CoinMovement.RISE_HEIGHT * 0.9f, CoinMovement.RISE_HEIGHT + 1e-3f);

        play.Game.Expect(() => play.Requests.Count == 2, "the next board");
        Assert.Equal(0, play.Host.ErrorCount);
    }

    [Fact]
    public void A_new_board_request_removes_the_standing_coin_before_its_wait_begins()
    {
        CoinPlay.Misc.coinSpawnRate = 1f;
        play.Play();
        var first = play.WaitForCoin();
        // Asks for the next board directly instead of clearing this one, so no tile slides into
        // the coin and only the request can remove it.
        play.Setting.BoardLevelHandler.NextLVL();
        play.Game.Expect(() => play.Requests.Count == 2, "the next board");
        Assert.False(first.IsAlive());
        Assert.Null(CoinPlay.Coin);
        var second = play.WaitForCoin();
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_run_that_fails_on_its_board_takes_the_uncollected_coin_with_it()
    {
        CoinPlay.Misc.coinSpawnRate = 1f;
        play.Play();
        var coin = play.WaitForCoin();
        // No moves are made, so the countdown decides the run; the wait is allowed 7200 frames for
        // it.
        play.Game.Expect(() => play.Fails.Count > 0, "the countdown to run out", maxFrames: 60 * 120);
        Assert.False(coin.IsAlive());
        Assert.Null(CoinPlay.Coin);
        // A balance of 0 shows that the coin was removed without being paid out.
        Assert.Equal(0, CoinPlay.Balance);
    }

    [Fact]
    public void Requests_in_quick_succession_leave_one_coin_and_a_failure_during_the_wait_leaves_none()
    {
        CoinPlay.Misc.coinSpawnRate = 1f;
        play.Play().WaitForInput();
        play.Setting.BoardLevelHandler.NextLVL();
        // Half a delay puts the next request inside the wait that the previous one began.
        play.Advance(play.Setting.NextBoardRequestDelayTime / 2f);
        play.Setting.BoardLevelHandler.NextLVL();
        play.Game.Expect(() => play.Requests.Count == 3, "the third board");
        play.WaitForInput();
        // Three delays give a leftover wait time to finish, so a second coin would be standing by
        // the count.
        play.Advance(play.Setting.NextBoardRequestDelayTime * 3f);
        Assert.Equal(1, SceneObject.CountOfType<Coin>());

        play.Setting.BoardLevelHandler.NextLVL();
        play.Game.Expect(() => play.Requests.Count == 4, "the fourth board");
        // Raised as soon as the fourth request is seen, while its coin is still waiting to be
        // placed.
        play.Setting.BoardLevelHandler.RaiseBoardFail(FailReason.Timer);
        play.Advance(play.Setting.NextBoardRequestDelayTime * 3f + 2f);
        Assert.Equal(0, SceneObject.CountOfType<Coin>());
    }

    // Records the coin's height while it lives; never the condition itself.
    private static bool TrackHeight(Coin coin, ref float highest)
    {
        highest = MathF.Max(highest, coin.Transform.Position.Y);
        return false;
    }
}
