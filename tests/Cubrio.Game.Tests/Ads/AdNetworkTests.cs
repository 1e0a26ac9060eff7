/*
 * Checks the share of ad requests the simulated network fills, using a fixed seed so that the
 * random draws repeat from run to run.
 */
using Cubrio.Ads.Network;
using Cubrio.Engine;

namespace Cubrio.Game.Tests.Ads;

public sealed class AdNetworkTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 7);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_fill_rate_between_the_ends_fills_about_that_share_of_requests()
    {
        var network = new AdNetwork(new SceneObject("host").AddComponent<Probe>(), new AdNetworkSettings { FillRate = 0.25f, LoadDelaySeconds = 0.5f });
        var (filled, unfilled) = (0, 0);
        network.Rewarded.Loaded += _ => filled++;
        // Only NoFill is counted, so a failure for another reason leaves the total below 200.
        network.Rewarded.LoadFailed += (_, error) => unfilled += error == AdError.NoFill ? 1 : 0;
        network.SetSdkKey(AdsGame.WellFormedKey);
        network.Initialize();
        host.Step();

        for (var i = 0; i < 200; i++)
        {
            network.Rewarded.Load("unit" + i);
        }

        // Outlasts the 0.5 s load delay, so all 200 answers are in.
        host.Advance(0.6f);
        Assert.Equal(200, filled + unfilled);
        // A rate of 0.25 over 200 requests gives 50 on average, and 20 either way allows for
        // chance.
        Assert.InRange(filled, 30, 70);
    }

    private sealed class Probe : Component
    {
    }
}
