/*
 * Lists the banner placements; BottomCenter is 0, the enum's default value.
 */
namespace Splashway.Game.Services.Ads;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
