/*
 * Checks that an advert mutes the game and freezes its clock for as long as it is on screen. Every
 * test drives one FullScreenHold through Take and Release, then reads the effect from the global
 * Audio.GlobalVolume and Time.TimeScale. Those globals are shared, so a host is created for each
 * test and disposed after it.
 */
using Cubrio.Ads;
using Cubrio.Ads.Network;
using Cubrio.Engine;
using Cubrio.Shell;

namespace Cubrio.Game.Tests.Ads;

public sealed class FullScreenHoldTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FullScreenHold hold;

    public FullScreenHoldTests() => hold = new FullScreenHold(new SceneObject("ads").AddComponent<Holder>());

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_advert_on_screen_silences_the_game_and_stops_its_clock_until_it_ends()
    {
        hold.Take(AdFormat.Rewarded);
        Assert.Equal(AdFormat.Rewarded, hold.OnScreen);
        Assert.Equal(0f, Audio.GlobalVolume);
        Assert.Equal(0f, Time.TimeScale);

        hold.Release(AdFormat.Rewarded);
        Assert.Null(hold.OnScreen);
        Assert.Equal(1f, Audio.GlobalVolume);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_end_of_one_advert_does_not_resume_the_game_under_the_next_one()
    {
        hold.Take(AdFormat.Rewarded);
        hold.Take(AdFormat.Interstitial);
        // The interstitial has already replaced the rewarded advert here, so releasing the older
        // format must not lift the newer one's hold.
        hold.Release(AdFormat.Rewarded);
        Assert.Equal(AdFormat.Interstitial, hold.OnScreen);
        Assert.Equal(0f, Audio.GlobalVolume);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_advert_ending_does_not_resume_a_game_someone_else_paused()
    {
        // A second component acts as an independent owner of a time hold, so the scale returns to
        // 1 once both holds are gone, whichever was taken first.
        var pause = new SceneObject("pause").AddComponent<Holder>();
        GameTimeHolds.Hold(pause);
        hold.Take(AdFormat.Interstitial);
        hold.Release(AdFormat.Interstitial);
        Assert.Equal(0f, Time.TimeScale);
        GameTimeHolds.Release(pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    private sealed class Holder : Component
    {
    }
}
