/*
 * Checks the coin without a board: its spin, its single collection and climb, and the up-and-down
 * motion of CoinMovement. Each test creates its own HeadlessHost before it places objects, then
 * steps it and reads positions and rotations between frames. PlaceCoin makes a coin from the
 * game's template, while BobbingCoin runs the Bounce routine with no collecting involved.
 */
using System.Numerics;
using Cubrio.Boards;
using Cubrio.Engine;
using Cubrio.Rewards;

namespace Cubrio.Game.Tests.Rewards;

public sealed class CoinTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void The_coin_spins_a_fixed_step_about_its_own_x_axis_every_frame_whatever_the_frame_time(float frameSeconds)
    {
        using var host = new HeadlessHost(frameSeconds: frameSeconds);
        var coin = PlaceCoin(rotateSpeed: 4f);
        host.Step(2);
        var before = coin.Transform.LocalRotation;
        host.Step(5);
        // Multiplying by the inverse on the left leaves the turn in the coin's own axes. Five
        // frames at 4 degrees make 20, and the same 20 is expected at both frame times, so a spin
        // scaled by time would fail a row.
        var turn = Quaternion.Inverse(before) * coin.Transform.LocalRotation;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, turn)) > 0.99999f, $"turned by {turn}");
    }

    [Fact]
    public void A_long_contact_collects_once_then_the_coin_climbs_ten_units_in_half_a_second_and_is_gone()
    {
        using var host = new HeadlessHost();
        var sounds = new List<string>();
        // The event is static and outlives the test, hence the removal in the finally block.
        BoardFeedback.SoundRequested += sounds.Add;
        try
        {
            var coins = new SceneObject("CoinManager").AddComponent<CoinManager>();
            var coin = PlaceCoin(rotateSpeed: 4f);
            coin.RewardAmount = 5;
            coin.coins = coins;
            host.Step(2);
            var startY = coin.Transform.Position.Y;

            var probe = new SceneObject("tile");
            probe.AddComponent<PhysicsBody>();
            // Centred on the coin, the box reaches ten units up, as far as the coin climbs, so the
            // contact lasts through the climb and a repeated payout would show in the total.
            probe.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 20f, 0.6f);
            probe.Transform.Position = coin.Transform.Position;
            var heights = new List<float>();
            for (var frame = 0; frame < 60 && coin.IsAlive(); frame++)
            {
                host.Step();
                // The step may have removed the coin, so it is checked again before its height is
                // read.
                if (coin.IsAlive())
                {
                    heights.Add(coin.Transform.Position.Y);
                }
            }

            Assert.False(coin.IsAlive());
            Assert.Equal(5, coins.Coins);
            Assert.Equal([RewardSoundNames.EARNED_COIN], sounds);
            Assert.InRange(heights.Count, 30, 32);
            // The last height seen has to be the full rise, so the coin may not vanish before it
            // arrives.
            Assert.Equal(startY + CoinMovement.RISE_HEIGHT, heights[^1], 3);
        }
        finally
        {
            BoardFeedback.SoundRequested -= sounds.Add;
        }
    }

    [Fact]
    public void A_bobbing_coin_rises_half_a_unit_in_half_a_second_sinks_back_and_stops_bobbing_when_stopped()
    {
        using var host = new HeadlessHost();
        var coin = new SceneObject("bobbing").AddComponent<BobbingCoin>();
        coin.Transform.Position = new System.Numerics.Vector3(0f, 2f, 0f);
        host.Step(2);
        var heights = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            heights.Add(coin.Transform.Position.Y);
        }

        var peak = heights.IndexOf(heights.Max());
        Assert.Equal(2.5f, heights[peak], 3);
        // Half a second is about 30 frames, and the two steps taken before sampling move the peak
        // to a slightly earlier index.
        Assert.InRange(peak, 26, 31);
        // Forty samples from the peak are enough to cover the half second of sinking.
        Assert.Equal(2f, heights.Skip(peak).Take(40).Min(), 3);
        coin.stop = true;
        // Leaves time for a bounce under way to end before the height is taken as settled.
        host.Step(90);
        var settled = coin.Transform.Position.Y;
        host.Step(30);
        Assert.Equal(settled, coin.Transform.Position.Y);
    }

    private static Coin PlaceCoin(float rotateSpeed)
    {
        var template = CoinTemplate.Create();
        var coin = SceneObject.Instantiate(template, new Vector3(0f, 1.1f, 0f), template.Transform.Rotation).GetComponent<Coin>()!;
        coin.RotateSpeed = rotateSpeed;
        return coin;
    }

    /// <summary>
    /// Overrides Start so that bouncing is the one routine this object launches.
    /// </summary>
    private sealed class BobbingCoin : CoinMovement
    {
        protected override void Start() => StartRoutine(Bounce());
    }
}
