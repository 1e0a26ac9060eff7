using Cubrio.Engine;

namespace OrxUnified;

/// <summary>What the banners share within one launch.</summary>
public static class CrossPromoData
{
    private static readonly EngineLocal<bool> crossShowed = new();

    /// <summary>Set once a banner that shows at most once per launch has started.</summary>
    public static bool isCrossShowed
    {
        get => crossShowed.Value;
        set => crossShowed.Value = value;
    }
}
