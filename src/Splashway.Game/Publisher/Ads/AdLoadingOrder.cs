namespace Splashway.Game.Publisher.Ads;

/// <summary>
/// Order in which the three ad formats are set up. Each value packs three 2-bit format indices, first format in
/// bits 0-1, second in bits 2-3, third in bits 4-5; 0 is the banner, 1 the interstitial, 2 the rewarded video.
/// </summary>
public enum AdLoadingOrder : byte
{
    Inter_Reward_Banner = 9,
    Inter_Banner_Reward = 33,
    Reward_Inter_Banner = 6,
    Reward_Banner_Inter = 18,
    Banner_Inter_Reward = 36,
    Banner_Reward_Inter = 24,
}
