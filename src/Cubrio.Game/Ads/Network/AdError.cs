namespace Cubrio.Ads.Network;

/// <summary>Why the network could not load or show an advert.</summary>
public enum AdError
{
    None = 0,
    NoFill = 204,
    NotInitialized = 1001,
    InvalidSdkKey = 1002,
    UnknownAdUnit = 1003,
    NotReady = 1004,
    AlreadyShowing = 1005,
}
