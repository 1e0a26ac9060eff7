using System.Collections;
using Cubrio.Engine;

namespace Cubrio.Ads.Network;

/// <summary>
/// One full-screen format of the network (interstitial or rewarded): loads by ad unit, readiness, showing,
/// and the events of each step. A shown advert is used up, so the unit must be loaded again.
/// </summary>
public sealed class FullScreenAds
{
    private readonly AdNetwork network;
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);

    internal FullScreenAds(AdNetwork network, AdFormat format)
    {
        this.network = network;
        Format = format;
    }

    public event Action<string>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdError>? DisplayFailed;

    public event Action<string>? Displayed;

    public event Action<string>? Hidden;

    public event Action<string>? Clicked;

    /// <summary>Raised before <see cref="Hidden"/> when a rewarded advert was watched to the end.</summary>
    public event Action<string, AdReward>? ReceivedReward;

    public AdFormat Format { get; }

    public int LoadRequests { get; private set; }

    public bool IsReady(string unitId) => ready.Contains(unitId);

    /// <summary>Asks for an advert; the outcome follows after the load delay. A unit already loading or loaded is left as it is.</summary>
    public void Load(string unitId)
    {
        LoadRequests++;
        if (ready.Contains(unitId) || !loading.Add(unitId))
        {
            return;
        }

        network.Host.StartRoutine(CompleteLoad(unitId));
    }

    public void Show(string unitId)
    {
        if (!ready.Contains(unitId))
        {
            DisplayFailed?.Invoke(unitId, AdError.NotReady);
            return;
        }

        if (network.TryOpen(Format, () => Clicked?.Invoke(unitId), watched => End(unitId, watched)) is null)
        {
            DisplayFailed?.Invoke(unitId, AdError.AlreadyShowing);
            return;
        }

        ready.Remove(unitId);
        Displayed?.Invoke(unitId);
    }

    private void End(string unitId, bool watchedToEnd)
    {
        if (watchedToEnd && Format == AdFormat.Rewarded)
        {
            ReceivedReward?.Invoke(unitId, new AdReward("Reward", 1));
        }

        Hidden?.Invoke(unitId);
    }

    private IEnumerator CompleteLoad(string unitId)
    {
        yield return new WaitForSecondsRealtime(network.Settings.LoadDelaySeconds);
        loading.Remove(unitId);
        var error = network.DrawFill(unitId);
        if (error == AdError.None)
        {
            ready.Add(unitId);
            Loaded?.Invoke(unitId);
        }
        else
        {
            LoadFailed?.Invoke(unitId, error);
        }
    }
}
