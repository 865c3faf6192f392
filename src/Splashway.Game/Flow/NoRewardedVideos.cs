using Splashway.Engine.Services;

namespace Splashway.Game.Flow;

/// <summary>The rewarded-ad seam before any ad network is wired in: never has an ad ready, so it grants nothing.</summary>
public sealed class NoRewardedVideos(DevLog log) : IRewardedVideos
{
    public void ShowRewardedVideo(Action? onRewarded, string placement) =>
        log.Info($"rewarded video \"{placement}\": no ad ready");

    public bool IsShowingVideo => false;
}
