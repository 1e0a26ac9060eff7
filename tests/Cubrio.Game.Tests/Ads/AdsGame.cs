using System.Globalization;
using Cubrio.Ads.Network;
using Cubrio.Engine;
using Cubrio.Game.Tests.Support;

namespace Cubrio.Game.Tests.Ads;

/// <summary>
/// The real scenes booted with advert settings of the test's choosing, and the few moves an advert scenario
/// needs: wait for fills, watch or close the advert on screen, step game time.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public static readonly string WellFormedKey = string.Concat(Enumerable.Repeat("aZ0-_9", 14)) + "xy";

    public AdsGame(
        float fillRate = 1f,
        float loadDelay = 1f,
        float interstitialSeconds = 8f,
        float closeDelay = 3f,
        float rewardedSeconds = 15f,
        bool useAdSdk = true,
        bool isNeedBanner = true,
        bool debugBuild = false,
        float frameSeconds = 1f / 60f,
        int seed = 1)
    {
        Game = new GameTestHost(seed, frameSeconds);
        ((HeadlessDevice)Device.Current).IsDebugBuild = debugBuild;
        Resources.AddText("AdsSettings", string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "sdkKey": "{{WellFormedKey}}",
              "useAdSdk": {{(useAdSdk ? "true" : "false")}},
              "isNeedBanner": {{(isNeedBanner ? "true" : "false")}},
              "interstitialUnitId": "test-interstitial",
              "rewardedUnitId": "test-rewarded",
              "bannerUnitId": "test-banner",
              "network": {
                "fillRate": {{fillRate}},
                "loadDelaySeconds": {{loadDelay}},
                "interstitialSeconds": {{interstitialSeconds}},
                "interstitialCloseDelaySeconds": {{closeDelay}},
                "rewardedSeconds": {{rewardedSeconds}}
              }
            }
            """));
        Game.Boot();
    }

    public GameTestHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public OrxAdsManager Ads => OrxAdsManager.Instance ?? throw new InvalidOperationException("No ad service in the scene.");

    public AdvertView? Advert => Ads.Network.OpenAdvert;

    public void ExpectBothLoaded() =>
        Game.Expect(() => OrxAdsManager.IsAvailableInterstitial && OrxAdsManager.IsAvailableRewarded, "both adverts to load");

    public void WatchToTheEnd()
    {
        var advert = Advert ?? throw new Xunit.Sdk.XunitException($"No advert on screen to watch (seed {Host.Seed}).");
        Host.Advance(advert.RemainingSeconds);
        Game.Expect(() => Advert is null, "the advert to end", maxFrames: 10);
    }

    /// <summary>Presses the advert's close button the way a player does, with a tap.</summary>
    public void CloseAdvert()
    {
        var advert = Advert ?? throw new Xunit.Sdk.XunitException($"No advert on screen to close (seed {Host.Seed}).");
        Tap(advert.CloseButton);
    }

    /// <summary>Taps the button once its panel has finished coming in, as a player sees it.</summary>
    public void Tap(Button button)
    {
        Game.Expect(() => button.Widget!.EffectiveAlpha >= 1f, $"{button.Name} to be fully shown", maxFrames: 60);
        Host.TapWidget(button.Widget!);
        Host.Step();
    }

    /// <summary>Steps until the game clock reads <paramref name="seconds"/> since the engine started.</summary>
    public void AdvanceGameTimeTo(float seconds) =>
        Game.Expect(() => Time.Elapsed >= seconds, $"game time {seconds} s", maxFrames: 1_000_000);

    public void Dispose() => Game.Dispose();
}
