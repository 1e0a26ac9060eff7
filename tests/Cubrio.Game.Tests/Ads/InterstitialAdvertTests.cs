/*
 * Follows interstitials from loading through showing to closing, in the booted game with its
 * simulated network. Each test picks its fill rate, delays and build type in the AdsGame
 * constructor, then steps time and watches the manager. The completed and clicked handlers write
 * to one shared list, so the order and number of calls can be checked. The last test covers
 * development builds, where a placeholder stands in for both formats.
 */
using Cubrio.Ads.Network;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Ads;

public sealed class InterstitialAdvertTests : IDisposable
{
    private readonly List<string> heard = [];
    /// <summary>
    /// Each test sets this before using it, and Dispose needs it too.
    /// </summary>
    private AdsGame game = null!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Nothing_is_ready_until_the_network_has_started_and_the_load_delay_has_passed()
    {
        game = new AdsGame(loadDelay: 1.5f);
        Assert.True(game.Ads.Network.IsInitialized);
        Assert.False(OrxAdsManager.IsAvailableInterstitial);
        game.Host.Advance(1.3f);
        Assert.False(OrxAdsManager.IsAvailableInterstitial);
        // 1.3 s and 0.3 s make 1.6 s, just past the 1.5 s delay.
        game.Host.Advance(0.3f);
        Assert.True(OrxAdsManager.IsAvailableInterstitial);
        Assert.True(OrxAdsManager.IsAvailableRewarded);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_delay_and_a_tap_then_close_report_in_that_order()
    {
        game = new AdsGame(closeDelay: 3f);
        game.ExpectBothLoaded();
        game.Ads.ShowInterstitial(() => heard.Add("completed"), () => heard.Add("clicked"));
        Assert.Equal(1, game.Ads.InterstitialsShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, Audio.GlobalVolume);
        Assert.False(game.Advert!.CloseButton.SceneObject.ActiveInHierarchy);
        // Press returns false while the close button is still hidden.
        Assert.False(game.Ads.CloseButtonOnScreen!.Press());

        game.Tap(game.Advert.ActionButton);
        // The time scale is zero here, so the close delay has to run on time that the hold does
        // not stop.
        game.Host.Advance(3f);
        Assert.True(game.Advert.CloseButton.SceneObject.ActiveInHierarchy);
        game.CloseAdvert();

        Assert.Equal(["clicked", "completed"], heard);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, Audio.GlobalVolume);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_shows_nothing_and_forgets_its_handlers()
    {
        game = new AdsGame(fillRate: 0f);
        game.Ads.ShowInterstitial(() => heard.Add("completed"), null);
        Assert.Null(game.Advert);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, game.Ads.InterstitialsShown);
        // Leaves time for a late call: handlers kept from the refused request would show up in the
        // list.
        game.Host.Advance(5f);
        Assert.Empty(heard);
    }

    [Fact]
    public void With_a_fill_rate_of_zero_every_load_fails_and_is_asked_again_two_seconds_later()
    {
        game = new AdsGame(fillRate: 0f, loadDelay: 1f);
        var interstitials = game.Ads.Network.Interstitial;
        var failures = new List<(float At, AdError Error)>();
        interstitials.LoadFailed += (_, error) => failures.Add((Time.Elapsed, error));

        // The failures come about 1, 4 and 7 s after the start, and 1,000 frames at 60 a second
        // allow over 16 s.
        game.Game.Expect(() => failures.Count == 3, "three failed loads", maxFrames: 1_000);

        Assert.All(failures, f => Assert.Equal(AdError.NoFill, f.Error));
        // Each retry waits the 2 s reload and then the 1 s load delay.
        Assert.Equal(3f, failures[1].At - failures[0].At, 0.05f);
        Assert.Equal(3f, failures[2].At - failures[1].At, 0.05f);
        Assert.False(OrxAdsManager.IsAvailableInterstitial);
    }

    [Fact]
    public void Without_the_network_nothing_ever_loads()
    {
        game = new AdsGame(useAdSdk: false);
        game.Host.Advance(10f);
        Assert.False(game.Ads.Network.IsInitialized);
        // Loads are not even requested, which is more than their failing.
        Assert.Equal(0, game.Ads.Network.Interstitial.LoadRequests);
        Assert.False(OrxAdsManager.IsAvailableInterstitial);
        Assert.False(OrxAdsManager.IsAvailableRewarded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_development_build_reports_success_at_once_and_shows_the_placeholder_instead(bool rewarded)
    {
        game = new AdsGame(useAdSdk: false, debugBuild: true);
        if (rewarded)
        {
            game.Ads.ShowRewarded(() => heard.Add("completed"), () => heard.Add("not completed"), null);
        }
        else
        {
            game.Ads.ShowInterstitial(() => heard.Add("completed"), null);
        }

        // Success is reported inside the call, while the placeholder is still up.
        Assert.Equal(["completed"], heard);
        Assert.True(game.Ads.IsFakeAdShown);
        Assert.Equal(rewarded ? "Rewarded Video Ads" : "Interstitial Ads", FakeMessage());
        Assert.Null(game.Advert);
        // Unlike a real advert, the placeholder does not hold the game clock.
        Assert.Equal(1f, Time.TimeScale);

        Assert.True(game.Ads.CloseButtonOnScreen!.Press());
        Assert.False(game.Ads.IsFakeAdShown);
        // Closing the placeholder does not report success a second time.
        Assert.Equal(["completed"], heard);
    }

    private string FakeMessage() =>
        game.Ads.Transform.Find("AdCanvas/Backdrop/Card/FakeMessageText")!.SceneObject.GetComponent<Text>()!.Value;
}
