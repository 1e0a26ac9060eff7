namespace OrxUnified;

/// <summary>What the banners share within one launch.</summary>
public static class CrossPromoData
{
    /// <summary>Set once a banner that shows at most once per launch has started.</summary>
    public static bool isCrossShowed;
}
