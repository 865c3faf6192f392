using Splashway.Engine.Core;
using Splashway.Game.Publisher.Ads;
using Splashway.Game.Publisher.Analytics;
using Splashway.Game.Publisher.Interstitial;

namespace Splashway.Game.Publisher.Startup;

/// <summary>
/// The test panel's operations, bound to its buttons: they drive the ad and analytics singletons by hand. A singleton
/// that is absent (its object gone) makes its buttons do nothing. Main thread, from button clicks.
/// </summary>
public sealed class AdTestScript : Behaviour
{
    /// <summary>An interstitial through the time gate, so the panel shows what play would.</summary>
    public void OnClickIS()
    {
        if (TimeInterstitialShower.instance.IsAlive()) TimeInterstitialShower.instance!.CheckTimeAndShowInterstitial("IS");
    }

    /// <summary>A rewarded video with no reward action.</summary>
    public void OnClickRV()
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance!.ShowRewardedVideo(null, "RV");
    }

    public void OnClickBanner()
    {
        if (AdsManager.instance.IsAlive()) AdsManager.instance!.ShowBanner();
    }

    /// <param name="stageNum">The level number reported, from 0.</param>
    public void TryStage(int stageNum)
    {
        if (EventsManager.instance.IsAlive()) EventsManager.instance!.TryStage(stageNum);
    }

    /// <param name="stageNum">The level number reported, from 0.</param>
    public void ClearStage(int stageNum)
    {
        if (EventsManager.instance.IsAlive()) EventsManager.instance!.ClearStage(stageNum);
    }
}
