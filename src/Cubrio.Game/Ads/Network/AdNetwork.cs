using System.Collections;
using Cubrio.Engine;

namespace Cubrio.Ads.Network;

/// <summary>
/// Our own in-window advert network. It takes a publisher key, starts, fills load requests after a delay at
/// its fill rate, shows full-screen adverts and banners as widgets under its host object, and reports every
/// outcome through events raised on the main thread.
/// </summary>
public sealed class AdNetwork
{
    private readonly Component host;
    private readonly Dictionary<string, BannerView> banners = new(StringComparer.Ordinal);
    private string sdkKey = string.Empty;
    private bool keyAccepted;

    /// <param name="host">The object the network's adverts hang under and whose routines time its loads.</param>
    /// <param name="settings">Fill rate, delays and advert lengths.</param>
    public AdNetwork(Component host, AdNetworkSettings settings)
    {
        this.host = host;
        Settings = settings;
        Interstitial = new FullScreenAds(this, AdFormat.Interstitial);
        Rewarded = new FullScreenAds(this, AdFormat.Rewarded);
    }

    public event Action<AdSdkConfiguration>? SdkInitialized;

    public AdNetworkSettings Settings { get; }

    public FullScreenAds Interstitial { get; }

    public FullScreenAds Rewarded { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen advert on screen, if any; at most one is shown at a time.</summary>
    public AdvertView? OpenAdvert { get; private set; }

    public IReadOnlyDictionary<string, BannerView> Banners => banners;

    internal Component Host => host;

    public void SetSdkKey(string key) => sdkKey = key;

    /// <summary>Starts the network; <see cref="SdkInitialized"/> follows in the next frame.</summary>
    public void Initialize() => host.StartRoutine(CompleteInitialize());

    public void CreateBanner(string unitId, BannerPosition position)
    {
        if (!IsInitialized)
        {
            Log.Warning("Ad network: a banner was asked for before the network started");
            return;
        }

        DestroyBanner(unitId);
        banners[unitId] = BannerView.Create(host.Transform, unitId, position, AdCreative.NextHouseAdvert());
    }

    public void ShowBanner(string unitId)
    {
        if (banners.TryGetValue(unitId, out var banner))
        {
            banner.SceneObject.SetActive(true);
        }
    }

    public void DestroyBanner(string unitId)
    {
        if (banners.Remove(unitId, out var banner))
        {
            SceneObject.DestroyImmediate(banner.SceneObject);
        }
    }

    /// <summary>Why a load of <paramref name="unitId"/> would fail now, or <see cref="AdError.None"/>; draws the fill.</summary>
    internal AdError DrawFill(string unitId)
    {
        if (!IsInitialized)
        {
            return AdError.NotInitialized;
        }

        if (!keyAccepted)
        {
            return AdError.InvalidSdkKey;
        }

        if (string.IsNullOrEmpty(unitId))
        {
            return AdError.UnknownAdUnit;
        }

        var fillRate = Settings.FillRate;
        return fillRate >= 1f || GameRandom.Value < fillRate ? AdError.None : AdError.NoFill;
    }

    internal AdvertView? TryOpen(AdFormat format, Action onClicked, Action<bool> onEnded)
    {
        if (OpenAdvert.IsAlive())
        {
            return null;
        }

        OpenAdvert = AdvertView.Open(host.Transform, format, AdCreative.NextHouseAdvert(), Settings, onClicked, watched =>
        {
            OpenAdvert = null;
            onEnded(watched);
        });
        return OpenAdvert;
    }

    private IEnumerator CompleteInitialize()
    {
        yield return null;
        keyAccepted = AdsSettings.IsWellFormedSdkKey(sdkKey);
        if (!keyAccepted)
        {
            Log.Error("Ad network: the publisher key was refused; no advert will load");
        }

        IsInitialized = true;
        SdkInitialized?.Invoke(new AdSdkConfiguration(keyAccepted));
    }
}
