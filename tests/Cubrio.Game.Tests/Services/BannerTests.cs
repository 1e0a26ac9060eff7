/*
 * Checks the full-screen cross-promotion banner against scripted server answers: loading, closing,
 * the four-second guard, failures, the start delay and the show-once rule. The constructor settles
 * consent and the connection test, so that neither popup gets in the way. Tests that load from the
 * server script the feed, and the picture if it is needed, before Boot, because Boot sets the
 * requests going. The last two tests skip Boot and build banners straight from the template with
 * NewBanner.
 */
using Cubrio.Engine;
using OrxUnified;

namespace Cubrio.Game.Tests.Services;

public sealed class BannerTests : IDisposable
{
    private const string FeedPath = "promo/banner/android.php?publisher=cubrio";
    private readonly KitHost kit = new();

    public BannerTests()
    {
        // A stored 1 counts as consent given, so start-up does not open the consent popup.
        Preferences.SetInt(OrxUnifiedControl.GDPR_PLAYER_PREFS_KEY, 1);
        kit.Script(OrxUnifiedControl.TEST_FILE_PATH, FakeResponse.Text("ok"));
    }

    public void Dispose() => kit.Dispose();

    private CrossPromoBanner Banner => kit.Find<CrossPromoBanner>() ?? throw new Xunit.Sdk.XunitException("No banner.");

    [Fact]
    public void The_banner_shows_a_game_from_its_feed_and_a_tap_opens_that_game_in_the_store_and_closes_it()
    {
        kit.Script(FeedPath, FakeResponse.Text("http://kit.test/media/a.png;com.cubrio.tilefall;1500000001\n"));
        kit.Script("media/a.png", FakeResponse.Body(TestPictures.Png(360, 640)));
        kit.Boot();
        kit.Expect(() => Banner.loadFinihsed, "the banner to load");

        Assert.True(Banner.IsShown);
        Assert.Equal(360, Banner.uiBannerImg!.Sprite!.Width);
        Assert.False(Banner.loadingAnimation!.ActiveSelf);
        Assert.Equal("market://details?id=com.cubrio.tilefall", Banner.bannerAppURL);

        kit.Host.TapWidget(Banner.uiBannerImg);
        kit.Host.Step();
        Assert.True(kit.Host.Logged("OPEN market://details?id=com.cubrio.tilefall"));
        // The exact list shows that one tap opened the store once.
        Assert.Equal(["market://details?id=com.cubrio.tilefall"], kit.Device.OpenedUrls);
        Assert.False(Banner.IsShown);

        // Runs past the four-second guard to show that a closed banner does not come back.
        kit.Advance(5f);
        Assert.False(Banner.IsShown);
    }

    [Fact]
    public void The_close_button_and_escape_close_the_banner_without_opening_anything()
    {
        // Commas, no third field and no line end here: this form of entry has to load as well.
        kit.Script(FeedPath, FakeResponse.Text("http://kit.test/media/a.png,com.cubrio.tilefall"));
        kit.Script("media/a.png", FakeResponse.Body(TestPictures.Png(36, 64)));
        kit.Boot();
        kit.Expect(() => Banner.loadFinihsed, "the banner to load");

        kit.Host.PressKey(Key.Escape);
        kit.Host.Step();
        Assert.False(Banner.IsShown);
        Assert.Empty(kit.Device.OpenedUrls);
    }

    [Fact]
    public void The_guard_drops_a_banner_whose_feed_is_still_on_its_way_after_four_seconds_of_game_time()
    {
        kit.Script(FeedPath, FakeResponse.Never);
        kit.Boot();
        kit.Expect(() => Banner.loadStarted, "the banner to start loading");
        Assert.True(Banner.IsShown);
        Assert.True(Banner.loadingAnimation!.ActiveSelf);

        kit.Advance(3.8f);
        Assert.True(Banner.IsShown);
        // 3.8 s is still inside the guard's four seconds; 3.8 + 0.3 = 4.1 s is past them.
        kit.Advance(0.3f);

        Assert.False(Banner.IsShown);
        Assert.False(Banner.loadFinihsed);
        Assert.True(kit.Host.Logged("CrossPromoBanner: not loaded within 4 seconds; dropped for this launch"));
    }

    [Fact]
    public void The_guard_also_drops_a_banner_whose_picture_does_not_arrive_in_time()
    {
        kit.Script(FeedPath, FakeResponse.Text("http://kit.test/media/slow.png;com.cubrio.tilefall"));
        kit.Script("media/slow.png", FakeResponse.Never);
        kit.Boot();
        // The picture is requested only once the feed is read, so from here the guard is tested on
        // the second stage of loading.
        kit.Expect(() => kit.Client.Requested.Contains(KitHost.Server + "media/slow.png"), "the picture request");

        kit.Advance(4.1f);
        Assert.False(Banner.IsShown);
    }

    [Theory]
    [InlineData("failure")]
    [InlineData("empty")]
    [InlineData("self only")]
    [InlineData("bad picture")]
    public void A_banner_whose_feed_or_picture_fails_is_dropped_at_once_with_a_warning(string how)
    {
        // The last arm serves two cases. "self only" offers just this game, which is taken out and
        // leaves nothing to show; "bad picture" offers another game, whose picture body below is
        // not an image.
        kit.Script(FeedPath, how switch
        {
            "failure" => FakeResponse.Failure("HTTP 404 Not Found"),
            "empty" => FakeResponse.Text(string.Empty),
            _ => FakeResponse.Text(how == "self only" ? "http://kit.test/media/a.png;com.cubrio.game" : "http://kit.test/media/a.png;com.cubrio.tilefall"),
        });
        kit.Script("media/a.png", FakeResponse.Text("<html>not a picture</html>"));
        kit.Boot();
        kit.Host.Step(20);

        Assert.False(Banner.IsShown);
        // The guard's message ends in "dropped for this launch", so this ending proves that the
        // failure itself dropped the banner.
        Assert.Contains(kit.Host.LogLines, l => l.Type == LogType.Warning && l.Message.StartsWith("CrossPromoBanner:", StringComparison.Ordinal) && l.Message.EndsWith("; dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Delays of 0 and -2 both turn into a pause of 0.15 s, while 0.5 is used as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.15f)]
    [InlineData(-2f, 0.15f)]
    [InlineData(0.5f, 0.5f)]
    public void The_feed_is_requested_after_the_delay_or_after_a_short_pause_when_the_delay_is_not_positive(float delay, float expected)
    {
        kit.Script(FeedPath, FakeResponse.Never);
        kit.Boot(creator => creator.crossPromoCanvas!.GetComponent<CrossPromoBanner>()!.delay = delay);
        kit.Expect(() => Banner.loadStarted, "the banner to start loading");
        var started = Time.Elapsed;

        kit.Expect(() => kit.Client.Requested.Contains(KitHost.Server + FeedPath), "the feed request");
        // For 0.15 the window is 0.13 to 0.19 s; it allows for both moments being noticed only at
        // whole frames.
        Assert.InRange(Time.Elapsed - started, expected - 0.02f, expected + 0.04f);
    }

    [Fact]
    public void Remove_this_app_takes_out_only_the_first_entry_naming_this_game_in_lower_case()
    {
        // Mixed case on purpose: the feed's lower-case entry must still match.
        ServiceSettings.Current = ServiceSettings.Current with { PackageIdentifier = "com.Cubrio.Game" };
        var banner = NewBanner(onceShow: false);
        banner.Init("http://m.test/1.png;com.cubrio.game\nhttp://m.test/2.png;com.cubrio.a\nhttp://m.test/3.png;com.cubrio.game");
        // Entries one and three name this game, but only the first goes, so com.cubrio.game is
        // still in the list.
        Assert.Equal(["com.cubrio.a", "com.cubrio.game"], banner.tempBase.Select(g => g.bundle));

        banner.removeThisApp = false;
        banner.Init("http://m.test/1.png;com.cubrio.game");
        // A single entry also shows that Init starts a new list instead of adding to the two left
        // above.
        Assert.Single(banner.tempBase);
    }

    [Fact]
    public void A_banner_that_shows_once_shows_only_in_the_first_scene_while_one_without_that_may_always_show()
    {
        var first = NewBanner(onceShow: true);
        kit.Host.Step(2);
        Assert.NotEqual(-1f, first.delay);
        Assert.True(CrossPromoData.isCrossShowed);

        var second = NewBanner(onceShow: true);
        var free = NewBanner(onceShow: false);
        kit.Host.Step(2);
        // A delay of -1 marks a banner that may not show. The first banner set the shared
        // isCrossShowed flag, which stops the second but not the one made with onceShow off.
        Assert.Equal(-1f, second.delay);
        Assert.False(second.loadStarted);
        Assert.NotEqual(-1f, free.delay);
        Assert.True(free.loadStarted);
    }

    private CrossPromoBanner NewBanner(bool onceShow)
    {
        // Starts a scene only if none is active, so a second call leaves the earlier banners in
        // place.
        if (SceneManager.ActiveSceneName.Length == 0)
        {
            kit.Host.AddScene("Empty", static () => { });
            kit.Host.Start("Empty");
        }

        var template = CrossPromoBannerTemplate.Create();
        // Set on the template before it is instantiated, so the new banner has the value from its
        // start.
        template.GetComponent<CrossPromoBanner>()!.onceShow = onceShow;
        return SceneObject.Instantiate(template).GetComponent<CrossPromoBanner>()!;
    }
}
