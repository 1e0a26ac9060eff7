namespace Cubrio.Ads.Network;

/// <summary>What a fully watched rewarded advert grants; the game only cares that it was earned.</summary>
public readonly record struct AdReward(string Label, int Amount);
