using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Publisher.Ads;

namespace Splashway.Game.Autoplay;

/// <summary>
/// What an unattended player does about a full-screen ad: watches it until its close button appears, then presses
/// that button through the same pointer path as a player. A rewarded ad is therefore always watched to the end and
/// grants its reward; an interstitial is closed as soon as it may be.
/// </summary>
public static class AdBot
{
    /// <summary>Main thread, between frames (as a pointer is delivered), once a frame.</summary>
    /// <returns>True while a full-screen ad holds the screen: the caller should leave the game alone this frame.</returns>
    public static bool Step(GameWorld world)
    {
        var ad = world.Services.TryGet<HouseAdNetwork>()?.CurrentAd;
        if (ad is null) return false;
        // Find sees active objects only: the overlay shows its close button once the countdown has ended.
        if (ad.CanClose && world.Find(AdOverlay.CloseButtonName) is not null) UiPresser.Press(world, AdOverlay.CloseButtonName);
        return true;
    }
}
