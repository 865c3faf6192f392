using Splashway.Engine.Core;

namespace Splashway.Game.Flow;

public static class RewardedVideosWorldExtensions
{
    /// <summary>The world's rewarded ads; a world without an ad network gets the no-ad seam, registered on first use.</summary>
    public static IRewardedVideos RewardedVideos(this GameWorld world)
    {
        var ads = world.Services.TryGet<IRewardedVideos>();
        if (ads is not null) return ads;
        ads = new NoRewardedVideos(world.Log);
        world.Services.Register(ads);
        return ads;
    }
}
