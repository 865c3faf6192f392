/*
 * Numbers the ad formats 0 to 2, matching AdLoadingOrder's packed indices.
 */
namespace Splashway.Game.Publisher.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
