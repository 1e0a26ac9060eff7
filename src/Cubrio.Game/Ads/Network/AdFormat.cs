/*
 * Decides an advert's length, close delay, wording and whether it rewards.
 */
namespace Cubrio.Ads.Network;

public enum AdFormat
{
    Interstitial,
    Rewarded,
}
