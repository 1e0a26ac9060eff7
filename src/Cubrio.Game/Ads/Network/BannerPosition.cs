/*
 * Picks the screen edge that a banner's strip lies against.
 */
namespace Cubrio.Ads.Network;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
