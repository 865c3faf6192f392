/*
 * Lists the ad kinds, numbered from 0 in declaration order.
 */
namespace Splashway.Game.Services.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
