/*
 * Plays rewarded adverts against a simulated network and records the callbacks in the order they
 * arrive. Each test builds an AdsGame, waits until adverts have loaded or been asked for, shows
 * one, then ends it by watching or closing it. Besides the outcome, the tests follow the time
 * scale and the volume, which drop to 0 while an advert is up and must return to 1 afterwards.
 * Host time and game time therefore differ here: advancing the host under an open advert leaves
 * game time where it was.
 */
using Cubrio.Ads.Network;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Ads;

public sealed class RewardedAdvertTests : IDisposable
{
    private readonly List<string> heard = [];
    /// <summary>
    /// Has to be assigned first in each test, because Dispose uses it without a null check.
    /// </summary>
    private AdsGame game = null!;

    public enum Ending
    {
        WatchedToTheEnd,
        ClosedEarly,
        FailsToShow,
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Ending.WatchedToTheEnd, "completed")]
    [InlineData(Ending.ClosedEarly, "not completed")]
    [InlineData(Ending.FailsToShow, "not completed")]
    public void A_rewarded_advert_reports_exactly_one_outcome_and_gives_the_game_back(Ending ending, string expected)
    {
        // A fill rate of 0 leaves no advert to show, which is how the failing case is brought
        // about.
        game = new AdsGame(fillRate: ending == Ending.FailsToShow ? 0f : 1f);
        if (ending == Ending.FailsToShow)
        {
            // Nothing will load in this case, so the wait is for the request alone.
            game.Game.Expect(() => game.Ads.Network.Rewarded.LoadRequests > 0, "the first load");
        }
        else
        {
            game.ExpectBothLoaded();
        }

        game.Ads.ShowRewarded(() => heard.Add("completed"), () => heard.Add("not completed"), () => heard.Add("clicked"));
        if (ending != Ending.FailsToShow)
        {
            // Five host seconds must leave the game clock exactly here, and no callback may come
            // before the advert ends.
            var frozenAt = Time.Elapsed;
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(0f, Audio.GlobalVolume);
            game.Host.Advance(5f);
            Assert.Equal(frozenAt, Time.Elapsed);
            Assert.Empty(heard);
        }

        // FailsToShow has no case because its outcome must already have been reported from inside
        // ShowRewarded.
        switch (ending)
        {
            case Ending.WatchedToTheEnd:
                game.WatchToTheEnd();
                break;
            case Ending.ClosedEarly:
                game.CloseAdvert();
                break;
        }

        Assert.Equal([expected], heard);
        Assert.Equal(ending == Ending.FailsToShow ? 0 : 1, game.Ads.RewardedShown);
        Assert.Null(game.Advert);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, Audio.GlobalVolume);

        // Nothing pending is left to fire on a later event.
        game.Host.Advance(3f);
        Assert.Equal([expected], heard);
    }

    [Fact]
    public void A_second_request_before_any_outcome_takes_over_the_advert_on_screen()
    {
        game = new AdsGame();
        game.ExpectBothLoaded();
        game.Ads.ShowRewarded(() => heard.Add("first completed"), () => heard.Add("first not completed"), null);
        var advert = game.Advert;
        // The advert object stays the same while the callbacks are replaced: the first request
        // hears nothing at all, not even that it was not completed.
        game.Ads.ShowRewarded(() => heard.Add("second completed"), () => heard.Add("second not completed"), null);

        Assert.Same(advert, game.Advert);
        game.WatchToTheEnd();
        Assert.Equal(["second completed"], heard);
    }

    [Fact]
    public void A_tap_on_the_advert_is_reported_and_the_reward_still_follows()
    {
        game = new AdsGame();
        game.ExpectBothLoaded();
        game.Ads.ShowRewarded(() => heard.Add("completed"), () => heard.Add("not completed"), () => heard.Add("clicked"));
        // The tap must not close the advert, so the click is heard first and the reward only after
        // the rest is watched.
        game.Tap(game.Advert!.ActionButton);
        Assert.NotNull(game.Advert);
        game.WatchToTheEnd();
        Assert.Equal(["clicked", "completed"], heard);
    }

    [Fact]
    public void An_outcome_handler_that_asks_for_an_interstitial_keeps_the_game_paused_for_it()
    {
        game = new AdsGame();
        game.ExpectBothLoaded();
        // The interstitial is requested from inside the callback, while the rewarded advert is
        // still being wound up. If the game were resumed after the callback without regard to the
        // new advert, the time scale would be 1 beneath it.
        game.Ads.ShowRewarded(null, () => game.Ads.ShowInterstitial(() => heard.Add("interstitial closed"), null), null);
        game.CloseAdvert();

        Assert.Equal(AdFormat.Interstitial, game.Advert?.Format);
        Assert.Equal(0f, Time.TimeScale);
        game.WatchToTheEnd();
        Assert.Equal(["interstitial closed"], heard);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_request_while_an_interstitial_is_up_is_refused_at_once_and_leaves_the_game_paused()
    {
        game = new AdsGame();
        game.ExpectBothLoaded();
        game.Ads.ShowInterstitial(() => heard.Add("interstitial closed"), null);
        // The refusal has to arrive during the call, as no time is advanced before the check, and
        // the interstitial's own callback must survive it.
        game.Ads.ShowRewarded(() => heard.Add("completed"), () => heard.Add("not completed"), null);

        Assert.Equal(["not completed"], heard);
        Assert.Equal(AdFormat.Interstitial, game.Advert?.Format);
        Assert.Equal(0f, Time.TimeScale);
        game.WatchToTheEnd();
        Assert.Equal(["not completed", "interstitial closed"], heard);
    }

    [Fact]
    public void The_reload_scheduled_while_the_advert_is_shown_waits_for_game_time_to_run_again()
    {
        game = new AdsGame(rewardedSeconds: 30f);
        game.ExpectBothLoaded();
        // Serves as the baseline: an unchanged count means the reload has not been sent yet.
        var requests = game.Ads.Network.Rewarded.LoadRequests;
        game.Ads.ShowRewarded(null, null, null);
        Assert.False(OrxAdsManager.IsAvailableRewarded);

        // Twenty host seconds are far more than the reload needs, yet none of them count while
        // game time stands still.
        game.Host.Advance(20f);
        Assert.Equal(requests, game.Ads.Network.Rewarded.LoadRequests);

        game.CloseAdvert();
        // The delay is bracketed in game time after the close: no request at 1.9 s, at least one
        // by 2.1 s.
        game.Host.Advance(1.9f);
        Assert.Equal(requests, game.Ads.Network.Rewarded.LoadRequests);
        game.Host.Advance(0.2f);
        Assert.True(game.Ads.Network.Rewarded.LoadRequests > requests);
        game.Game.Expect(() => OrxAdsManager.IsAvailableRewarded, "the next rewarded advert");
    }

    [Fact]
    public void The_advert_holds_still_while_the_window_is_in_the_background()
    {
        game = new AdsGame(rewardedSeconds: 15f);
        game.ExpectBothLoaded();
        game.Ads.ShowRewarded(() => heard.Add("completed"), () => heard.Add("not completed"), null);
        game.Host.Advance(5f);
        var remaining = game.Advert!.RemainingSeconds;
        GameLoop.SetFocus(false);
        try
        {
            // Thirty seconds would outlast the whole 15 second advert, so any progress in the
            // background would show in the remaining time.
            game.Host.Advance(30f);
            Assert.Equal(remaining, game.Advert!.RemainingSeconds);
        }
        finally
        {
            // Focus is set through a static call, so it is given back even when the check fails;
            // the advert also needs it to run to its end.
            GameLoop.SetFocus(true);
        }

        game.WatchToTheEnd();
        Assert.Equal(["completed"], heard);
    }
}
