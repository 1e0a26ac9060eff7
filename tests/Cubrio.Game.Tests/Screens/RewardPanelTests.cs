/*
 * Follows the coins from the button through the advert and the count-up to the player's total. The
 * amount is announced by an event as soon as the advert has been watched, but credited only when
 * the count ends or the panel goes away. The button's cooldown starts with the reward and runs on
 * while the panel is open. Time adds up within a test, so the expected clock texts depend on the
 * waits before them.
 */
using Cubrio.Engine;
using Cubrio.Game.Tests.Screens.Support;

namespace Cubrio.Game.Tests.Screens;

/// <summary>The advert-for-coins button, its cooldown and the reward panel's count-up.</summary>
public sealed class RewardPanelTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test without adverts replaces it with another scenario.
    /// </summary>
    private ScreenScenario run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_watched_advert_pays_a_multiple_of_five_from_the_range_once_the_count_is_done(int seed)
    {
        // The amount is random; a fixed seed makes each case repeatable, and three seeds give the
        // range more than one try.
        GameRandom.Seed(seed);
        var coinsBefore = run.Coins;
        var granted = 0;
        void Grant(int coins) => granted = coins;
        UIManager.CoinRewardGranted += Grant;
        try
        {
            run.Tap(run.Ui.watchRewardedAdBtn);
            run.WatchTheAdvertToTheEnd();
        }
        finally
        {
            // The static event must let go of the handler even when the advert step throws.
            UIManager.CoinRewardGranted -= Grant;
        }

        Assert.Equal(1, run.Ads.InterstitialsShown);
        Assert.Equal(run.Ui.cooldownReward, run.Ui.remainToReward, 0.1f);
        Assert.InRange(granted, 20, 50);
        Assert.Equal(0, granted % 5);
        run.ExpectShown(run.Ui.rewardUI);
        Assert.True(run.Reward.isRewarding);

        // Closing during the count has no effect: the panel still shows 2.3 seconds later, and no
        // coins have been credited yet.
        run.Reward.Close();
        run.Advance(2.3f);
        run.ExpectShown(run.Ui.rewardUI);
        Assert.Equal(coinsBefore, run.Coins);

        run.Game.Expect(() => run.Coins == coinsBefore + granted, "the coins to be credited", 600);
        Assert.Equal(granted.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Reward.rewardText.Value);
        run.Advance(3.3f);
        run.ExpectShown(run.Reward.congratsText, run.Reward.sunburst);
        Assert.False(run.Reward.isRewarding);

        run.Tap(run.Reward.closeButton);
        run.ExpectHidden(run.Ui.rewardUI);
        Assert.Equal(coinsBefore + granted, run.Coins);
    }

    [Fact]
    public void A_range_below_five_pays_nothing_but_still_congratulates()
    {
        // Between 0 and 4 the only multiple of five is 0, so the count ends at once on nothing and
        // must still reach the congratulations.
        run.Ui.dailyReward.minRewardValue = 0;
        run.Ui.dailyReward.maxRewardValue = 4;
        var coinsBefore = run.Coins;
        run.Tap(run.Ui.watchRewardedAdBtn);
        run.WatchTheAdvertToTheEnd();
        run.Advance(6.5f);

        Assert.Equal("0", run.Reward.rewardText.Value);
        Assert.Equal(coinsBefore, run.Coins);
        run.ExpectShown(run.Reward.congratsText);
        Assert.False(run.Reward.isRewarding);
    }

    [Fact]
    public void After_a_reward_the_button_waits_out_its_cooldown_before_it_comes_back()
    {
        run.Tap(run.Ui.watchRewardedAdBtn);
        run.WatchTheAdvertToTheEnd();
        // Eight seconds of the cooldown are used up here, and the label reads 1:52, which is 112
        // seconds left.
        run.Advance(8f);
        run.Press(Key.Escape);
        run.ExpectHidden(run.Ui.rewardUI, run.Ui.watchRewardedAdBtn.SceneObject);

        run.ExpectShown(run.Ui.freeCoinsCooldown!.SceneObject);
        Assert.Equal("Free coins in 1:52", run.Ui.freeCoinsCooldown.Value);

        // With the eight seconds before, this leaves two: 8 + (cooldown - 10) = cooldown - 2. The
        // next 2.5 seconds pass the end by half a second.
        run.Advance(run.Ui.cooldownReward - 10f);
        run.ExpectHidden(run.Ui.watchRewardedAdBtn.SceneObject);
        Assert.Equal("Free coins in 0:02", run.Ui.freeCoinsCooldown.Value);
        run.Advance(2.5f);
        run.ExpectShown(run.Ui.watchRewardedAdBtn.SceneObject);
        run.ExpectHidden(run.Ui.freeCoinsCooldown.SceneObject);
    }

    [Fact]
    public void Without_a_rewarded_advert_the_button_stays_hidden_even_on_the_first_start_screen()
    {
        // The field has already built a scenario with adverts, so that one is disposed before the
        // other boots.
        run.Dispose();
        run = new ScreenScenario(advertsFill: false);
        run.Step();

        run.ExpectHidden(run.Ui.watchRewardedAdBtn.SceneObject);
        run.ExpectStartScreen();
    }

    [Fact]
    public void Coins_already_won_are_credited_even_if_the_panel_goes_away_mid_count()
    {
        var coinsBefore = run.Coins;
        run.Tap(run.Ui.watchRewardedAdBtn);
        run.WatchTheAdvertToTheEnd();
        // Hides the canvas that holds the panel in the middle of the count. One step later the
        // full amount must be there, not just the part counted so far.
        run.Ui.mainCanvas.SetActive(false);
        run.Step();

        Assert.InRange(run.Coins - coinsBefore, 20, 50);
        run.Ui.mainCanvas.SetActive(true);
        Assert.False(run.Reward.isRewarding);
    }
}
