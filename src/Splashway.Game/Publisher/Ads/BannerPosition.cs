/*
 * Sets the screen edge a HouseBanner keeps from its creation.
 */
namespace Splashway.Game.Publisher.Ads;

public enum BannerPosition
{
    /// <summary>
    /// Value 0, so an unset position means bottom.
    /// </summary>
    BottomCenter,
    TopCenter,
}
