using Splashway.Game.Flow;

namespace Splashway.Game.Tests.Money;

/// <summary>An ad network whose every rewarded video is watched to the end.</summary>
public sealed class GrantingVideos : IRewardedVideos
{
    public List<string> Placements { get; } = new();

    public bool IsShowingVideo => false;

    public void ShowRewardedVideo(Action? onRewarded, string placement)
    {
        Placements.Add(placement);
        onRewarded?.Invoke();
    }
}
