/*
 * Holds the decision tables for advert requests, one row for each case. The rules are plain
 * functions of their arguments, so no host or scene is needed.
 */
using Cubrio.Ads;
using Cubrio.Ads.Network;

namespace Cubrio.Game.Tests.Ads;

public sealed class AdvertRequestTests
{
    /// <summary>
    /// Columns: development build, format on screen, advert loaded, expected answer. A development
    /// build gets the placeholder whatever else is true. Otherwise an open advert decides before
    /// loading does: a loaded interstitial is still dropped under a rewarded advert.
    /// </summary>
    public static TheoryData<bool, AdFormat?, bool, AdvertRequest> Interstitials => new()
    {
        { true, null, false, AdvertRequest.Placeholder },
        { true, AdFormat.Rewarded, true, AdvertRequest.Placeholder },
        { false, null, true, AdvertRequest.Show },
        { false, null, false, AdvertRequest.Dropped },
        { false, AdFormat.Interstitial, true, AdvertRequest.AlreadyShown },
        { false, AdFormat.Interstitial, false, AdvertRequest.AlreadyShown },
        { false, AdFormat.Rewarded, true, AdvertRequest.Dropped },
    };

    /// <summary>
    /// There is no column for loading: with a clear screen the answer is Show, loaded or not. An
    /// open interstitial gives NotRewarded.
    /// </summary>
    public static TheoryData<bool, AdFormat?, AdvertRequest> Rewardeds => new()
    {
        { true, null, AdvertRequest.Placeholder },
        { true, AdFormat.Interstitial, AdvertRequest.Placeholder },
        { false, null, AdvertRequest.Show },
        { false, AdFormat.Rewarded, AdvertRequest.AlreadyShown },
        { false, AdFormat.Interstitial, AdvertRequest.NotRewarded },
    };

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void An_interstitial_shows_only_when_loaded_and_nothing_covers_the_game(bool developmentBuild, AdFormat? onScreen, bool available, AdvertRequest expected) =>
        Assert.Equal(expected, AdvertRequests.ForInterstitial(developmentBuild, onScreen, available));

    [Theory]
    [MemberData(nameof(Rewardeds))]
    public void A_rewarded_advert_never_shows_over_an_interstitial(bool developmentBuild, AdFormat? onScreen, AdvertRequest expected) =>
        Assert.Equal(expected, AdvertRequests.ForRewarded(developmentBuild, onScreen));
}
