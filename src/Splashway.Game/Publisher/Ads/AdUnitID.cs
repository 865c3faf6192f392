using System.ComponentModel;

namespace Splashway.Game.Publisher.Ads;

/// <summary>
/// The ad unit identifiers, a data asset ("AdUnitIDs.asset" in the content folder). The game runs the Android
/// identifiers everywhere; the iOS ones are kept for the phone build.
/// </summary>
public sealed class AdUnitID
{
    [Category("iOS Ad Unit IDs"), LabelOverride("iOS Interstitial")]
    public string iOS_IS_AdUnitID = "";

    [Category("iOS Ad Unit IDs"), LabelOverride("iOS Rewarded")]
    public string iOS_RV_AdUnitID = "";

    [Category("iOS Ad Unit IDs"), LabelOverride("iOS Banner")]
    public string iOS_BN_AdUnitID = "";

    [Category("Android Ad Unit IDs"), LabelOverride("Android Interstitial")]
    public string AOS_IS_AdUnitID = "";

    [Category("Android Ad Unit IDs"), LabelOverride("Android Rewarded")]
    public string AOS_RV_AdUnitID = "";

    [Category("Android Ad Unit IDs"), LabelOverride("Android Banner")]
    public string AOS_BN_AdUnitID = "";

    public string interstitialAdUnitId => AOS_IS_AdUnitID;
    public string rewardedAdUnitId => AOS_RV_AdUnitID;
    public string bannerAdUnitId => AOS_BN_AdUnitID;
}
