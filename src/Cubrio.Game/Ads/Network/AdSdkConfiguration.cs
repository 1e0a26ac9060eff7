namespace Cubrio.Ads.Network;

/// <summary>What the network reports once it has started: whether its key was accepted.</summary>
public readonly record struct AdSdkConfiguration(bool IsSuccessfullyInitialized);
