namespace Splashway.Game.Flow;

/// <summary>
/// Shows rewarded advertisements. Main thread only; <c>onRewarded</c> runs at most once, later, on the main thread,
/// and only when the viewer earned the reward. Without a ready ad nothing is shown and the callback is dropped.
/// </summary>
public interface IRewardedVideos
{
    /// <param name="onRewarded">Runs once the reward is earned; null asks for an ad without a reward.</param>
    /// <param name="placement">Placement name reported with the ad ("Money Rv", "Speed Rv", "Water Rv").</param>
    void ShowRewardedVideo(Action? onRewarded, string placement);

    /// <summary>A rewarded video is on screen now (its reward may still come).</summary>
    bool IsShowingVideo { get; }
}
