/*
 * Checks that the ad manager creates and removes the banner strip, and that it keeps quiet when
 * the settings want no banner.
 */
using Cubrio.Ads.Network;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Ads;

public sealed class BannerTests : IDisposable
{
    private AdsGame game = null!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_banner_strip_appears_at_the_bottom_and_goes_when_hidden()
    {
        game = new AdsGame();
        game.Ads.ShowBanner();
        // The second call logs again but adds no second strip, hence one banner and two log lines
        // below.
        game.Ads.ShowBanner();

        var banner = Assert.Single(game.Ads.Network.Banners).Value;
        Assert.True(banner.SceneObject.ActiveInHierarchy);
        Assert.Equal(BannerPosition.BottomCenter, banner.Position);
        Assert.Equal(2, game.Host.LogLines.Count(l => l.Message == "Create Banner"));

        game.Ads.HideBanner();
        Assert.True(game.Host.Logged("Hide Banner"));
        Assert.Empty(game.Ads.Network.Banners);
        // The banner is destroyed, not just switched off.
        Assert.False(banner.IsAlive());
    }

    [Fact]
    public void Without_the_banner_setting_showing_one_does_nothing_and_logs_nothing()
    {
        game = new AdsGame(isNeedBanner: false);
        // Drops the lines logged during the boot, so the empty log below speaks for ShowBanner
        // alone.
        game.Host.ClearLog();
        game.Ads.ShowBanner();
        Assert.Empty(game.Ads.Network.Banners);
        Assert.Empty(game.Host.LogLines);
    }
}
