using Splashway.Engine.Services;
using Splashway.Game.Flow;

namespace Splashway.Game.Publisher.Ads;

/// <summary>The game's rewarded videos come from the ads manager; without one there is no ad to show.</summary>
public sealed class AdsRewardedVideos(DevLog log, HouseAdNetwork network) : IRewardedVideos
{
    public bool IsShowingVideo => network.CurrentAd is { Format: AdFormat.Rewarded };

    public void ShowRewardedVideo(Action? onRewarded, string placement)
    {
        if (AdsManager.instance is { } ads && !ads.IsDestroyed && !ads.GameObject.IsDestroyed)
        {
            ads.ShowRewardedVideo(onRewarded, placement);
            return;
        }
        log.Info($"rewarded video \"{placement}\": no ad ready");
    }
}
